using Orbix.Engine;

namespace Orbix.Platform.Device;

/// <summary>
/// The desktop has no app store: opening a store link only logs it and keeps it in <see cref="Opened"/>.
/// Nothing is launched, so a link from content or settings can never start a program.
/// </summary>
public sealed class StorePageSimulation : IStorePage
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url)
    {
        opened.Add(url ?? "");
        Log.Info($"store: would open the store page {url}");
    }
}
