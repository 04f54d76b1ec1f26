namespace Orbix.Platform.Device;

/// <summary>Opens the app's store page (or another store link) by URL.</summary>
public interface IStorePage
{
    void Open(string url);
}
