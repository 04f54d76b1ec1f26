namespace Orbix.Engine.Content;

/// <summary>What table of names a text content field holds, so the content build can check it.</summary>
public enum ContentNameKind { Template, Sprite, Skeleton, Animation, Skin, Event, Sound, Key }
