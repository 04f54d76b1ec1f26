namespace Orbix.Engine.Sequencing;

/// <summary>
/// Advances every playing <see cref="SequencePlayer"/> in the animation phase, after the tweens and before the
/// skeletons pose, in game time (a player set to real time runs at time scale 0 too). Added on first use.
/// </summary>
public sealed class SequenceModule : EngineModule
{
    private readonly List<SequencePlayer> players = new();
    private ISequenceSounds? sounds;

    public override int Order => ModuleOrder.Tweens + 5;

    public static SequenceModule Of(GameEngine engine) => engine.GetModule<SequenceModule>() ?? engine.AddModule(new SequenceModule());

    /// <summary>Where sequence sounds go: the audio module's one-shots unless the game sets its own.</summary>
    public ISequenceSounds Sounds
    {
        get => sounds ??= new EngineSequenceSounds(Engine);
        set => sounds = value;
    }

    internal void Register(SequencePlayer p) => players.Add(p);

    internal void Unregister(SequencePlayer p) => players.Remove(p);

    protected internal override void Animate()
    {
        var time = Engine.Time;
        float game = time.FrameDelta, real = time.UnscaledDeltaTime;
        int count = players.Count;
        for (int i = 0; i < count && i < players.Count; i++)
        {
            var p = players[i];
            if (!p.IsActiveAndEnabled || p.State != SequencePlayState.Playing) continue;
            try { p.Advance(p.UnscaledTime ? real : game); }
            catch (Exception e) { Log.Error($"sequence on {p.SceneObject.Path} threw: {e}"); }
        }
    }
}
