using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>
/// A button with a randomly chosen picture of another of our games that opens that game's page.
/// It stays hidden during the first visits of a run: a run-wide counter grows with each start of the
/// button and each round end, and the button shows from the start that brings it to 4.
/// </summary>
public sealed class MoreAppsButton : Behaviour
{
    private const int CountToShow = 4;

    private static int _levelLoadCounter;
    private static bool _reportedNoPictures;

    // Set by scene data: _urls runs parallel to _sprites, entry i being the page of picture i.
    internal GameObject _buttonGO = null!;
    internal Image _image = null!;
    internal Sprite[] _sprites = Array.Empty<Sprite>();
    internal string[] _urls = Array.Empty<string>();

    private int _index;

    /// <summary>The button that started last; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static MoreAppsButton? Instance { get; private set; }

    /// <summary>Starts of the button and round ends so far in this run.</summary>
    public static int LevelLoadCounter => _levelLoadCounter;

    public override void Start()
    {
        _levelLoadCounter++;
        Instance = this;
        if (_levelLoadCounter < CountToShow)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_sprites.Length == 0)
        {
            // Nothing to promote: a button without a picture would lead nowhere.
            if (!_reportedNoPictures) Log.Write("The more-apps button stays hidden: no other game is configured");
            _reportedNoPictures = true;
            GameObject.SetActive(false);
            return;
        }
        _index = Rng.Range(0, _sprites.Length);
        _image.Sprite = _sprites[_index];
    }

    /// <summary>Counts one round end; the battle screen calls it at each.</summary>
    public static void IncreaseLoadLevelCounter() => _levelLoadCounter++;

    public void OnPressMoreApps() => Application.OpenUrl(_urls[_index]);

    public void SetButtonActive(bool isActive) => _buttonGO.SetActive(isActive);

    internal static void ResetForTests()
    {
        _levelLoadCounter = 0;
        _reportedNoPictures = false;
        Instance = null;
    }
}
