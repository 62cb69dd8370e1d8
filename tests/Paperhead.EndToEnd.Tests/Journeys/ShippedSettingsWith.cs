using System.Text.Json.Nodes;
using Paperhead.Settings;

namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// The game's settings file beside the app with one setting changed for a test, put back as it
/// was afterwards (the tests of this assembly run one at a time).
/// </summary>
internal sealed class ShippedSettingsWith : IDisposable
{
    private readonly string _original;

    public ShippedSettingsWith(string key, string value)
    {
        _original = File.ReadAllText(AppSettingsLoader.DefaultPath);
        var settings = JsonNode.Parse(_original)!.AsObject();
        settings[key] = value;
        File.WriteAllText(AppSettingsLoader.DefaultPath, settings.ToJsonString());
    }

    public void Dispose() => File.WriteAllText(AppSettingsLoader.DefaultPath, _original);
}
