namespace Orbix.Engine.Storage;

/// <summary>A settings class that checks the values <see cref="SettingsReader"/> reads into it.</summary>
public interface ISettingsCheck
{
    /// <summary>Null when <paramref name="value"/> suits the property, else why not ("must be between 0 and 1").</summary>
    string? Check(string property, object value);
}
