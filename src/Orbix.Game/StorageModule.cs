using Orbix.Engine;
using Orbix.Engine.Storage;

namespace Orbix.Game;

/// <summary>Where components reach the settings and the preference store: <c>Engine.GetModule&lt;StorageModule&gt;()</c>.</summary>
public sealed class StorageModule : EngineModule
{
    public StorageModule(GameSettings settings, IPreferenceStore preferences)
    {
        Settings = settings;
        Preferences = preferences;
    }

    public GameSettings Settings { get; }
    public IPreferenceStore Preferences { get; }
}
