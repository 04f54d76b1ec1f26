namespace Orbix.Engine.Sequencing;

/// <summary>What a sequence track drives.</summary>
public enum SequenceTrackKind
{
    /// <summary>Keys of local position, rotation and scale of its target.</summary>
    Transform,

    /// <summary>Its target is active inside its clips and inactive outside them.</summary>
    Activation,

    /// <summary>Animations set on its target's skeleton when their clips start.</summary>
    Skeleton,

    /// <summary>Sounds played when their cues come.</summary>
    Audio,

    /// <summary>Methods called on its target's components when their keys come.</summary>
    Signal,
}
