using System.Numerics;

namespace Orbix.Engine.Skeletal;

/// <summary>A bone's live local pose (animations and code may change it) and its skeleton-space matrix.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space (row vectors), the skeleton's flip scale included.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => World.Translation;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Sets both scales (a bone scaled to 0 hides what hangs on it).</summary>
    public void SetScale(float scale) => ScaleX = ScaleY = scale;

    internal Matrix3x2 Local =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(X, Y);

    public override string ToString() => Name;
}
