using Orbix.Engine.Skeletal;

namespace Orbix.Engine.Sequencing;

/// <summary>Build-time check that a placed player's tracks find what they drive.</summary>
public static class SequenceBinding
{
    /// <summary>Each track whose target is missing, or lacks the skeleton or the method it needs.</summary>
    public static IEnumerable<(int Line, string Reason)> Check(SequencePlayer player)
    {
        if (player.Sequence is not { } q) yield break;
        foreach (var track in q.Tracks)
        {
            if (track.Target.Length == 0) continue;
            var target = SequencePlayer.Resolve(player.SceneObject, track.Target);
            if (target == null)
            {
                yield return (track.Line, $"the {track.Kind} track's target \"{track.Target}\" leads nowhere");
                continue;
            }
            if (track is SkeletonTrack && target.GetComponentInChildren<SkeletonAnimation>(true) == null)
                yield return (track.Line, $"\"{track.Target}\" has no skeleton to animate");
            if (track is SignalTrack signals)
                foreach (var key in signals.Keys)
                    if (!SequenceTrackBinding.HasMethod(target, key.Method))
                        yield return (key.Line, $"no component of \"{track.Target}\" has a public method {key.Method}()");
        }
    }
}
