using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The battle's heads-up display on a canvas: both health bars (with a trail that shows the last
/// damage), names, round markers, the timer, the combo counter on a dark plate, call-outs of a
/// fighter's feats (cross-up, throw, escape) and the big calls of the match with who fights whom under them. It reads
/// the battle every frame and owns nothing else.
/// </summary>
public sealed class BattleHud : Behaviour
{
    private static readonly Color BarBack = new(0.08f, 0.08f, 0.1f, 0.85f);
    private static readonly Color BarFill = new(1f, 0.82f, 0.18f);
    private static readonly Color BarTrail = new(0.85f, 0.15f, 0.12f);
    private static readonly Color MarkerOff = new(0.2f, 0.2f, 0.24f, 0.9f);
    private static readonly Color MarkerOn = new(1f, 0.85f, 0.25f);

    // Behind white text: a stage's snow, sky or bright wall would swallow it otherwise.
    private static readonly Color Plate = new(0.08f, 0.08f, 0.1f, 0.72f);

    private readonly Side[] _sides = new Side[2];
    private Text _timer = null!;
    private Text _call = null!;
    private Text _subtitle = null!;
    private Image _subtitlePlate = null!;
    private Image _callBand = null!;

    /// <summary>The battle shown; set before the display comes alive.</summary>
    public Battle? Battle { get; set; }

    /// <inheritdoc />
    public override void OnCreate()
    {
        var root = Transform;
        _sides[0] = new Side(root, 0f);
        _sides[1] = new Side(root, 1f);
        var timerPlate = UiBuilder.Image("TimerPlate", root, Plate, 12f);
        timerPlate.RaycastTarget = false;
        timerPlate.Rect().Place(new Vector2(0.5f, 1f), new Vector2(92f, 60f), new Vector2(0f, -24f));
        _timer = UiBuilder.Text("Timer", root, "60", 46f, TextAlignment.MiddleCenter, Color.White, bold: true);
        _timer.Rect().Place(new Vector2(0.5f, 1f), new Vector2(120f, 64f), new Vector2(0f, -22f));
        _callBand = UiBuilder.Image("CallBand", root, new Color(0f, 0f, 0f, 0.45f));
        _callBand.RaycastTarget = false;
        _callBand.Rect().Fill(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), 0f, -60f, 0f, -60f);
        _call = UiBuilder.Text("Call", root, "", 84f, TextAlignment.MiddleCenter, new Color(1f, 0.9f, 0.3f), bold: true);
        _call.Rect().Fill(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), 0f, -70f, 0f, -70f);
        _subtitlePlate = UiBuilder.Image("CallSubtitlePlate", root, Plate, 10f);
        _subtitlePlate.RaycastTarget = false;
        _subtitlePlate.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 44f), new Vector2(0f, -84f));
        _subtitle = UiBuilder.Text("CallSubtitle", root, "", 30f, TextAlignment.MiddleCenter, Color.White, bold: true);
        _subtitle.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 40f), new Vector2(0f, -84f));
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (Battle is not { } battle || !battle.IsAlive()) return;
        _sides[0].Show(battle.Player1, battle.Player1Rounds, battle.Setup?.Mode.RoundsToWin ?? 2, battle.CalloutOf(1), Time.DeltaTime);
        _sides[1].Show(battle.Player2, battle.Player2Rounds, battle.Setup?.Mode.RoundsToWin ?? 2, battle.CalloutOf(2), Time.DeltaTime);
        _timer.Content = battle.TimeLeftSeconds is { } seconds ? seconds.ToString(CultureInfo.InvariantCulture) : "--";
        var text = battle.Announcement?.Text ?? "";
        _call.Content = text;
        _subtitle.Content = battle.Announcement?.Subtitle ?? "";
        _subtitlePlate.Enabled = _subtitle.Content.Length > 0;
        _callBand.Enabled = text.Length > 0;
    }

    /// <summary>One player's half of the display; <c>side</c> 0 is the left, 1 the right.</summary>
    private sealed class Side
    {
        private const float BarWidth = 500f;
        private const int MaxMarkers = 3;
        private const float NamePlateWidth = 170f;

        private readonly float _side;
        private readonly RectTransform _fill;
        private readonly RectTransform _trail;
        private readonly Text _name;
        private readonly Text _hits;
        private readonly Image _hitsPlate;
        private readonly Text _callout;
        private readonly Image[] _markers = new Image[MaxMarkers];
        private float _trailShare = 1f;
        private string? _nameShown;

        public Side(Transform root, float side)
        {
            _side = side;
            var tag = side < 0.5f ? "P1" : "P2";
            var anchor = new Vector2(side, 1f);
            var inward = side < 0.5f ? 1f : -1f;
            var back = UiBuilder.Image(tag + "HealthBack", root, BarBack, 4f);
            back.Rect().Place(anchor, new Vector2(BarWidth, 30f), new Vector2(40f * inward, -30f));
            _trail = UiBuilder.Image(tag + "HealthTrail", back.Transform, BarTrail, 3f).Rect();
            _fill = UiBuilder.Image(tag + "HealthFill", back.Transform, BarFill, 3f).Rect();
            var plate = UiBuilder.Image(tag + "NamePlate", root, Plate, 8f);
            plate.RaycastTarget = false;
            plate.Rect().Place(anchor, new Vector2(NamePlateWidth, 34f), new Vector2(40f * inward, -64f));
            _name = UiBuilder.Text(tag + "Name", root, "", 24f, TextAlignment.MiddleCenter, Color.White, bold: true);
            _name.Rect().Place(anchor, new Vector2(NamePlateWidth, 34f), new Vector2(40f * inward, -64f));
            // The count stands on a dark plate so it reads over a bright sky or a busy stage.
            _hitsPlate = UiBuilder.Image(tag + "HitsPlate", root, Plate, 8f);
            _hitsPlate.RaycastTarget = false;
            _hitsPlate.Rect().Place(new Vector2(side, 0.64f), new Vector2(230f, 64f), new Vector2(150f * inward, 0f));
            _hits = UiBuilder.Text(tag + "Hits", root, "", 46f, TextAlignment.MiddleCenter, new Color(1f, 0.78f, 0.2f), bold: true);
            _hits.Rect().Place(new Vector2(side, 0.64f), new Vector2(230f, 64f), new Vector2(150f * inward, 0f));
            _callout = UiBuilder.Text(tag + "Callout", root, "", 30f, TextAlignment.MiddleCenter, new Color(0.65f, 0.92f, 1f), bold: true);
            _callout.Rect().Place(new Vector2(side, 0.56f), new Vector2(300f, 40f), new Vector2(150f * inward, 0f));
            for (var i = 0; i < MaxMarkers; i++)
            {
                _markers[i] = UiBuilder.Image($"{tag}Round{i + 1}", root, MarkerOff, 9f);
                _markers[i].Rect().Place(anchor, new Vector2(18f, 18f), new Vector2((40f + BarWidth - 18f - i * 26f) * inward, -70f));
            }
        }

        public void Show(FighterController? fighter, int rounds, int roundsToWin, string? callout, float deltaTime)
        {
            var share = fighter is null ? 0f : Math.Clamp(fighter.Health / (float)Math.Max(1, fighter.MaxHealth), 0f, 1f);
            // The trail waits a moment, then slides down to the health left.
            _trailShare = share >= _trailShare ? share : MathF.Max(share, _trailShare - deltaTime * 0.6f);
            SetShare(_fill, share);
            SetShare(_trail, _trailShare);
            // Upper-cased once per name, not every frame.
            var name = fighter?.Character.Name;
            if (!ReferenceEquals(name, _nameShown))
            {
                _nameShown = name;
                _name.Content = name?.ToUpperInvariant() ?? "";
            }
            _hits.Content = HitsLabel(fighter?.Opponent?.ComboCount ?? 0);
            _hitsPlate.Enabled = _hits.Content.Length > 0;
            _callout.Content = callout ?? "";
            for (var i = 0; i < _markers.Length; i++)
            {
                _markers[i].Enabled = i < roundsToWin;
                _markers[i].Color = i < rounds ? MarkerOn : MarkerOff;
            }
        }

        // Each count's label is made once, the first time it shows, not every frame it shows.
        private static readonly List<string> HitsLabels = new();

        private static string HitsLabel(int combo)
        {
            if (combo < 2) return "";
            while (HitsLabels.Count <= combo) HitsLabels.Add($"{HitsLabels.Count} HITS");
            return HitsLabels[combo];
        }

        private void SetShare(RectTransform bar, float share)
        {
            // Health drains toward the outer end, away from the timer.
            if (_side < 0.5f) bar.Fill(Vector2.Zero, new Vector2(share, 1f), 2f, 2f, 2f, 2f);
            else bar.Fill(new Vector2(1f - share, 0f), Vector2.One, 2f, 2f, 2f, 2f);
        }
    }
}
