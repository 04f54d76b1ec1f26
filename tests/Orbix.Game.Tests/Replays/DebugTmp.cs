using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay;
using Xunit.Abstractions;
namespace Orbix.Game.Tests.Replays;
public sealed class DebugTmp(ITestOutputHelper output)
{
    [Fact]
    public void Dbg()
    {
        var host = ReplayScenarioTests.Host(1);
        LevelSession.Open(host.Engine, "0");
        host.Step();
        var ball = host.Engine.FindWithTag("Player")!;
        output.WriteLine($"colliders {host.Engine.FindAll<BoxCollider2D>().Count} ball {ball.Path} {ball.Transform.Position}");
        foreach (var b in host.Engine.FindAll<BoxCollider2D>()) output.WriteLine($"{b.SceneObject.Path} {b.Transform.Position} {b.Size} {b.Bounds}");
        var ph = Physics2D.Of(host.Engine);
        host.Step();
        output.WriteLine($"overlap {ph.OverlapPoint(new System.Numerics.Vector2(3, 1))?.SceneObject.Path} ball col {ball.GetComponent<CircleCollider2D>()!.Bounds} body {ball.GetComponent<CircleCollider2D>()!.AttachedRigidbody} coll {ph.Layers.GetCollision(0,0)}");
        var b2 = host.Engine.Clone(host.Engine.Templates.Get("ball")!);
        var o3 = host.Engine.CreateObject("x"); o3.AddComponent<Rigidbody2D>(); o3.AddComponent<CircleCollider2D>();
        var d = new SceneObject("d"); d.AddComponent<Rigidbody2D>(); d.AddComponent<CircleCollider2D>();
        var d2 = host.Engine.Clone(d);
        var d3 = host.Engine.Spawn(new SceneObject("e")); 
        host.Step();
        output.WriteLine($"detached clone {d2.GetComponent<CircleCollider2D>()!.Bounds.Size}");
        output.WriteLine($"clone {b2.GetComponent<CircleCollider2D>()!.Bounds} {b2.GetComponent<CircleCollider2D>()!.AttachedRigidbody} code {o3.GetComponent<CircleCollider2D>()!.Bounds}");
        for (int i = 0; i < 20; i++) { host.Step(); output.WriteLine($"{ball.Transform.Position} {ball.GetComponent<Rigidbody2D>()!.Velocity}"); }
    }
}
