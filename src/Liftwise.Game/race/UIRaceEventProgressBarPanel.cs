using System.Globalization;
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.Tools;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The standings bar: one badge per racer on a 700-unit track, placed in proportion to its score, the
/// leader drawn over the others. Each show makes the badges afresh from the race record; with sliding they
/// move from the previous score to the current one.
/// </summary>
public class UIRaceEventProgressBarPanel : UIPanelView
{
    /// <summary>Canvas units from the start of the track to a score of <c>MaxScore</c>.</summary>
    public const float TrackLength = 700f;

    public const float SlideDuration = 3f;

    internal UIRaceEventBadge? _badgeModel;

    [NonSerialized] private RaceEventStorer? _raceEventStorer;
    [NonSerialized] private RaceEventSettings? _settings;
    [NonSerialized] private ILog? _log;
    [NonSerialized] private List<UIRaceEventBadge> _participants = new();

    public void Construct(RaceEventStorer raceEventStorer, RaceEventSettings settings, ILog? log = null)
    {
        _raceEventStorer = raceEventStorer;
        _settings = settings;
        _log = log;
        _participants = new List<UIRaceEventBadge>();
    }

    /// <summary>The badges of the last show, in rank order (first place first).</summary>
    public IReadOnlyList<UIRaceEventBadge> Badges => _participants;

    /// <summary>Where a score sits on the track; not clamped, so a score above <paramref name="maxScore"/> lies past its end.</summary>
    public static float TrackPosition(int score, int maxScore) => Helpers.ConvertRange(score, 0, maxScore, 0, TrackLength);

    public void Show(bool slideBadges)
    {
        Show();
        var model = _badgeModel ?? throw new InvalidOperationException($"The standings bar '{GameObject.Name}' has no badge template.");
        var settings = _settings ?? throw NotInjected();
        var host = RequireHost;
        foreach (var badge in _participants)
        {
            // A badge still sliding stops with it.
            badge.RectTr?.DOKill();
            host.Destroy(badge.GameObject);
        }
        _participants.Clear();

        var track = model.Transform.Parent;
        foreach (var participant in RaceEventStorer.Participants)
        {
            var badge = host.Instantiate(model, track);
            badge.Initialize(participant, settings);
            badge.GameObject.SetActive(true);
            // Each new badge goes first, so the leader, made first, ends up drawn last, over the others.
            badge.Transform.SetAsFirstSibling();
            _participants.Add(badge);
        }

        foreach (var badge in _participants)
        {
            var data = badge.Data!;
            var rect = badge.RectTr ?? throw new InvalidOperationException($"The badge template '{model.GameObject.Name}' has no rectangle.");
            badge.UpdateView();
            if (slideBadges)
            {
                rect.AnchoredPosition = new Vector2(TrackPosition(data.PreviousScore, data.MaxScore), 0f);
                _log?.Info(string.Create(CultureInfo.InvariantCulture, $"ID: {data.Id} Score: {data.Score}"));
                rect.DOAnchorPos(new Vector2(TrackPosition(data.Score, data.MaxScore), 0f), SlideDuration);
            }
            else
            {
                rect.AnchoredPosition = new Vector2(TrackPosition(data.Score, data.MaxScore), 0f);
            }
        }
    }

    private RaceEventStorer RaceEventStorer => _raceEventStorer ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"'{GameObject.Name}' has not been injected.");
}
