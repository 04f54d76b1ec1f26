namespace Orbix.Platform.Analytics;

/// <summary>The social SDK: initialisation, app activations and app events.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="completed"/> runs on the main thread when it is ready.</summary>
    void Initialize(Action? completed);

    void ActivateApp();

    /// <summary>An app event with an optional value to sum and optional parameters.</summary>
    void LogAppEvent(string name, double? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);
}
