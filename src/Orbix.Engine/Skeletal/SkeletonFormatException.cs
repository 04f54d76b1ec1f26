namespace Orbix.Engine.Skeletal;

/// <summary>Skeleton JSON that cannot be read: says which skeleton, where in the document and why.</summary>
public sealed class SkeletonFormatException : Exception
{
    public SkeletonFormatException(string skeleton, string where, string reason, Exception? inner = null)
        : base($"skeleton \"{skeleton}\": {where}: {reason}", inner)
    {
        Skeleton = skeleton;
        Where = where;
        Reason = reason;
    }

    public string Skeleton { get; }
    public string Where { get; }
    public string Reason { get; }
}
