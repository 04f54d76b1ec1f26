/*
 * Offsets one bone by keyed x and y, interpolated between keys, then blended by alpha over its
 * setup or current position.
 */
namespace Orbix.Engine.Skeletal;

public sealed class TranslateTimeline : Timeline
{
    public TranslateTimeline(int boneIndex, float[] times, CurveType[] curves, float[] xs, float[] ys) : base(times, curves)
    {
        BoneIndex = boneIndex;
        Xs = xs;
        Ys = ys;
    }

    public int BoneIndex { get; }
    public float[] Xs { get; }
    public float[] Ys { get; }

    public override int PropertyId => Id(BoneTranslate, BoneIndex);

    public override void Apply(Skeleton skeleton, float time, float alpha, bool fromSetup)
    {
        var bone = skeleton.Bones[BoneIndex];
        var (k, f) = Locate(time);
        float x = Xs[k], y = Ys[k];
        // A positive fraction means Locate found a later key, so k + 1 exists; x keys 0 and 10 at
        // 0.25 give 2.5.
        if (f > 0) { x += (Xs[k + 1] - x) * f; y += (Ys[k + 1] - y) * f; }
        var d = bone.Data;
        // The target is measured from setup, so at alpha 1 repeated calls don't accumulate.
        bone.X = Mix(fromSetup ? d.X : bone.X, d.X + x, alpha);
        bone.Y = Mix(fromSetup ? d.Y : bone.Y, d.Y + y, alpha);
    }
}
