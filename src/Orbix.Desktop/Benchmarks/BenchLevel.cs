using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Gameplay.Replays;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// A level played by its replay, again and again in the same world: when the replay ends the ball goes back
/// to its start and the run plays again. A shipped level plays with its replay from tests/replays; "long-N" is
/// shipped level N ten times over (<see cref="LongLevel"/>) with level N's replay; a level made only for
/// benchmarks (tests/levels/NAME.level) plays with the replay beside it.
/// </summary>
internal sealed class BenchLevel
{
    private readonly GameEngine engine;
    private ReplayPlayer player;
    private Rigidbody2D? ball;
    private Vector2 start;

    private BenchLevel(GameEngine engine, Replay replay, string? text)
    {
        this.engine = engine;
        Replay = replay;
        Text = text;
        player = new ReplayPlayer(replay);
    }

    public Replay Replay { get; }

    /// <summary>The level text of a benchmark-only level, else null.</summary>
    public string? Text { get; }

    public string Name => Replay.Level;

    /// <summary>
    /// Finds the level to play: <paramref name="name"/>, or the busiest shipped level (most objects once built)
    /// when null. Null with the reason printed when there is no such level or replay.
    /// </summary>
    public static (Replay Replay, string? Text)? Find(string? name)
    {
        var root = RepoRoot();
        if (root == null)
        {
            Console.Error.WriteLine("no tests/replays folder above the program; benchmarks run from the source tree");
            return null;
        }
        var replays = Directory.GetFiles(Path.Combine(root, "tests", "replays"), "*.replay")
            .Order(StringComparer.Ordinal)
            .Select(f => Replay.Parse(System.IO.File.ReadAllText(f), Path.GetFileName(f)))
            .ToList();
        if (name == null)
        {
            if (replays.Count == 0)
            {
                Console.Error.WriteLine("no replays under tests/replays");
                return null;
            }
            return (Busiest(replays), null);
        }
        if (replays.FirstOrDefault(r => r.Level == name) is { } shipped) return (shipped, null);
        if (LongLevel.Source(name) is { } source && replays.Any(r => r.Level == source))
        {
            // Made from the shipped level as it is now, with its replay.
            var levelFile = Path.Combine(root, "content", "levels", source + ".level");
            if (!System.IO.File.Exists(levelFile))
            {
                Console.Error.WriteLine($"level \"{name}\" repeats {levelFile}, which is not there");
                return null;
            }
            var replayFile = Directory.GetFiles(Path.Combine(root, "tests", "replays"), "*.replay").Order(StringComparer.Ordinal)
                .First(f => Replay.Parse(System.IO.File.ReadAllText(f), Path.GetFileName(f)).Level == source);
            var longReplay = Replay.Parse(System.IO.File.ReadAllText(replayFile), Path.GetFileName(replayFile));
            longReplay.Level = name;
            return (longReplay, LongLevel.Make(System.IO.File.ReadAllText(levelFile), source));
        }
        string level = Path.Combine(root, "tests", "levels", name + ".level"), replay = Path.ChangeExtension(level, ".replay");
        if (!System.IO.File.Exists(level) || !System.IO.File.Exists(replay))
        {
            Console.Error.WriteLine($"level \"{name}\" has no replay in tests/replays and no {name}.level with its replay in tests/levels");
            return null;
        }
        return (Replay.Parse(System.IO.File.ReadAllText(replay), Path.GetFileName(replay)), System.IO.File.ReadAllText(level));
    }

    /// <summary>Opens the level on <paramref name="engine"/> (it loads at the next frame) with its replay playing.</summary>
    public static BenchLevel Open(GameEngine engine, Replay replay, string? text)
    {
        var level = new BenchLevel(engine, replay, text);
        if (text == null)
        {
            LevelSession.Open(engine, replay.Level);
        }
        else
        {
            // Built next to the shipped content and appended to the level order for this run only.
            LevelSession.Open(engine, "0");
            var root = RepoRoot()!;
            var errors = new List<ContentException>();
            var legend = LevelLegend.Parse(System.IO.File.ReadAllText(Path.Combine(root, "content", "levels", "legend.txt")), "levels/legend.txt", errors);
            string file = replay.Level + ".level";
            var doc = LevelCompiler.Compile(text, file, legend, errors);
            if (errors.Count > 0) throw errors[0];
            var entry = new KeyValuePair<string, ReadOnlyMemory<byte>>(BundleEntryNames.TemplatePrefix + LevelCompiler.TemplateName(file) + ".json", doc.ToJsonBytes());
            engine.GetModule<ContentModule>()!.Loader.Build(new DecipheredBundle("bench-levels", file, [entry], 0));
            LevelConfig.Instance!.levels.Add(replay.Level);
            LevelSession.Open(engine, replay.Level);
        }
        InputController.Playback = level.player;
        return level;
    }

    /// <summary>Call before every frame: puts the ball back at its start once the replay has ended.</summary>
    public void BeforeFrame()
    {
        if (ball == null)
        {
            ball = engine.FindWithTag(GameConstant.TAG_PLAYER)?.GetComponent<Rigidbody2D>();
            if (ball != null) start = ball.Position;
            return;
        }
        if (!player.Finished) return;
        ball.Position = start;
        ball.Velocity = Vector2.Zero;
        player = new ReplayPlayer(Replay);
        InputController.Playback = player;
    }

    public void Close() => InputController.Playback = null;

    /// <summary>Objects in the active scene, counted through every child.</summary>
    public int ObjectCount() => engine.Scenes.Active.Roots.Sum(Count);

    /// <summary>The source tree this program was built in (the folder holding tests/replays), or null.</summary>
    public static string? RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "replays"))) dir = dir.Parent;
        return dir?.FullName;
    }

    // Counts what each level builds (its template plus ground tiles and colliders) on a scratch engine.
    private static Replay Busiest(List<Replay> replays)
    {
        var engine = GameSetup.CreateEngine(new GameSettings(), new MemoryPreferenceStore(), new SystemCalendarClock(), 1);
        var host = new HeadlessHost(engine);
        Replay? best = null;
        int most = -1;
        foreach (var r in replays)
        {
            LevelSession.Open(engine, r.Level);
            host.Step(2);
            int count = engine.Scenes.Active.Roots.Sum(Count);
            if (count > most) (best, most) = (r, count);
        }
        engine.NotifyQuit();
        return best!;
    }

    private static int Count(SceneObject o)
    {
        int n = 1;
        for (int i = 0; i < o.Transform.ChildCount; i++) n += Count(o.Transform.GetChild(i).SceneObject);
        return n;
    }
}
