/*
 * Gives the builder tests a field to set for each kind of value, from numbers and colours to
 * object references, lists and records. The tests compare against the initialisers below, such as
 * Count 3 and Speed 1.5, when a document leaves a field out.
 */
using System.Numerics;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Tests.Content;

/// <summary>A component with one content field of every supported kind.</summary>
public sealed class Everything : Component
{
    [ContentField] public int Count = 3;
    [ContentField] public float Speed = 1.5f;
    [ContentField] public bool Flag;
    [ContentField] public string Text = "default";
    [ContentField] public Mood Mood;
    [ContentField] public Vector2 Offset;
    [ContentField] public Color Tint = Color.White;
    [ContentField] public RectF Area;
    [ContentField] public SceneObject? Target;
    [ContentField] public Transform? Anchor;
    [ContentField] public Door? Door;
    [ContentField] public Sprite? Sprite;
    [ContentField] public AudioClip? Sound;
    [ContentField] public SceneObject? Prefab;
    [ContentField] public List<int> Numbers = new();
    [ContentField] public Transform[] Points = [];
    /// <summary>
    /// Documents must use "m_renamed"; the attribute's argument replaces the field name as the key.
    /// </summary>
    [ContentField("m_renamed")] public int Renamed;
    /// <summary>
    /// Animation names are checked against the skeleton named in the Skeleton field: with "ball",
    /// "run" is known and "fly" is an error.
    /// </summary>
    [ContentField, ContentName(ContentNameKind.Animation, SkeletonField = "Skeleton")] public string Animation = "";
    [ContentField, ContentName(ContentNameKind.Skeleton)] public string Skeleton = "";
    [ContentField] public Framing? Framing;
    [ContentField] public Framing[] Framings = [];
    /// <summary>
    /// Without the attribute a document cannot set this field, and trying to is an error.
    /// </summary>
    public int NotContent = 9;
}
