using System.Text;

namespace Paperhead.Reliability.Tests.Hostile;

/// <summary>
/// Files no run of the game wrote: what a crash, a full disk, a careless hand or a stray copy
/// leaves where the preferences or the settings should be. Each is made on demand, by name.
/// </summary>
internal static class HostileFiles
{
    private const int FiftyMegabytes = 50 * 1024 * 1024;
    private const int Depth = 100_000;

    private static readonly string[] CommonNames =
        ["empty", "truncated", "binary", "50 MB", "deeply nested", "wrong types", "huge numbers", "a lone surrogate escape", "not UTF-8"];

    /// <summary>Preference files, by name.</summary>
    public static TheoryData<string> PrefsNames => new(CommonNames);

    /// <summary>True for the preference files that are sound JSON objects whose entries are each wrong: those entries alone are dropped.</summary>
    public static bool OnlyEntriesBad(string name) => name is "wrong types" or "huge numbers";

    /// <summary>Settings files, by name.</summary>
    public static TheoryData<string> SettingsNames => new(CommonNames);

    public static byte[] Prefs(string name) => name switch
    {
        "empty" => [],
        "truncated" => Cut("{\n  \"AGREED_START_POLICY\": 1,\n  \"DIFFICULTY\": 3,\n  \"LAUNCH_COUNTER\": 12\n}\n"),
        "binary" => Binary(),
        "50 MB" => Huge("{\"DIFFICULTY\": 3, \"PAD\": \"", "\"}"),
        "deeply nested" => Nested("{\"DIFFICULTY\": ", "}"),
        "wrong types" => Utf8("{\"AGREED_START_POLICY\": \"1\", \"DIFFICULTY\": true, \"OPT_OUT_TOGGLE\": null, \"LAUNCH_COUNTER\": [1], \"DAY_SHOWN_REVIEW\": {\"day\": 3}}"),
        "huge numbers" => Utf8("{\"DIFFICULTY\": 1e400, \"LAUNCH_COUNTER\": 99999999999999999999999999, \"DAY_SHOWN_REVIEW\": -2147483649}"),
        "a lone surrogate escape" => Utf8("{\"DIFFICULTY\": 3, \"\\ud800\": 1}"),
        "not UTF-8" => [.. Utf8("{\"DIFFICULTY\": 3, \""), 0xFF, 0xFE, .. Utf8("\": 1}")],
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    public static byte[] Settings(string name) => name switch
    {
        "empty" => [],
        "truncated" => Cut("{\n  \"packageIdentifier\": \"com.paperhead.game\",\n  \"privacyPages\": {\n    \"game\": \"https://paperhead.example/privacy\"\n  }\n}\n"),
        "binary" => Binary(),
        "50 MB" => Huge("{\"packageIdentifier\": \"com.paperhead.big\", \"notes\": [\"", "\"]}"),
        "deeply nested" => Nested("{\"privacyPages\": ", "}"),
        "wrong types" => Utf8("{\"packageIdentifier\": 42, \"storeAppPage\": [\"https://store.example/\"], \"privacyPages\": {\"game\": true, \"mediation\": {\"url\": \"https://partner.example\"}}}"),
        "huge numbers" => Utf8("{\"packageIdentifier\": 1e400, \"storeAppPage\": 99999999999999999999999999, \"privacyPages\": {\"game\": -1e-400}}"),
        "a lone surrogate escape" => Utf8("{\"packageIdentifier\": \"com.paperhead.\\ud800\"}"),
        "not UTF-8" => [.. Utf8("{\"packageIdentifier\": \"com.paperhead."), 0xFF, 0xFE, .. Utf8("\"}")],
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    // Cut off in the middle, as a write without a rename would leave it at a crash.
    private static byte[] Cut(string whole) => Utf8(whole[..(whole.Length / 2)]);

    private static byte[] Binary()
    {
        var bytes = new byte[4096];
        new Random(14).NextBytes(bytes);
        bytes[0] = 0;
        return bytes;
    }

    private static byte[] Huge(string head, string tail)
    {
        var bytes = new byte[FiftyMegabytes];
        var h = Utf8(head);
        var t = Utf8(tail);
        h.CopyTo(bytes, 0);
        bytes.AsSpan(h.Length, bytes.Length - h.Length - t.Length).Fill((byte)'x');
        t.CopyTo(bytes, bytes.Length - t.Length);
        return bytes;
    }

    private static byte[] Nested(string head, string tail) =>
        Utf8(head + new string('[', Depth) + new string(']', Depth) + tail);
}
