/*
 * Sets one bone's rotation from keyed angles, which are offsets added to its setup rotation, mixed
 * in by alpha.
 */
namespace Orbix.Engine.Skeletal;

public sealed class RotateTimeline : Timeline
{
    public RotateTimeline(int boneIndex, float[] times, CurveType[] curves, float[] angles) : base(times, curves)
    {
        BoneIndex = boneIndex;
        Angles = angles;
    }

    public int BoneIndex { get; }
    public float[] Angles { get; }

    public override int PropertyId => Id(BoneRotate, BoneIndex);

    public override void Apply(Skeleton skeleton, float time, float alpha, bool fromSetup)
    {
        var bone = skeleton.Bones[BoneIndex];
        var (k, f) = Locate(time);
        float a = Angles[k];
        // Plain interpolation without wrapping: between keys 0 and -360, f = 0.5 gives -180, so a
        // full turn is possible.
        if (f > 0) a += (Angles[k + 1] - a) * f;
        float value = bone.Data.Rotation + a;
        bone.Rotation = Mix(fromSetup ? bone.Data.Rotation : bone.Rotation, value, alpha);
    }
}
