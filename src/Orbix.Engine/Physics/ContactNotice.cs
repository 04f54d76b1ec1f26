namespace Orbix.Engine.Physics;

/// <summary>A queued contact notice: which pair, and which of the six hooks.</summary>
internal readonly record struct ContactNotice(ContactPair Pair, ContactNoticeKind Kind);
