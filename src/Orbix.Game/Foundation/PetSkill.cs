namespace Orbix.Game.Foundation;

/// <summary>The pet's skill; the value is what the saves and the pet catalogue hold.</summary>
public enum PetSkill
{
    Default = 0,
    Magnet = 1,
    Heart = 2,
}
