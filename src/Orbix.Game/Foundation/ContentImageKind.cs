namespace Orbix.Game.Foundation;

/// <summary>The enciphered single images shipped beside the bundles, looked up by numeric id.</summary>
public enum ContentImageKind { Avatar, Weapon }
