
namespace Orbix.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle notice it gets into a shared journal.</summary>
public sealed class Recorder : Component
{
    public Journal? Journal;      // a shared class instance: the cloner shares it, unlike lists
    public Recorder? Peer;           // a reference the cloner must remap
    public List<SceneObject> Others = new();

    private string Me => SceneObject.Name;

    protected internal override void Awake() => Journal?.Add($"awake {Me}");
    protected internal override void OnEnable() => Journal?.Add($"enable {Me}");
    protected internal override void Start() => Journal?.Add($"start {Me}");
    protected internal override void Update() => Journal?.Add($"update {Me}");
    protected internal override void OnDisable() => Journal?.Add($"disable {Me}");
    protected internal override void OnDestroy() => Journal?.Add($"destroy {Me}");
}

/// <summary>A shared list of notices (a class, so clones keep writing into the same one).</summary>
public sealed class Journal : List<string> { }
