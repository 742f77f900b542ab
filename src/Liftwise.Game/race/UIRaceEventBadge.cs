using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>One racer's badge on the standings track: the icon of its place and, on the player's own, "you".</summary>
public class UIRaceEventBadge : Behaviour
{
    internal Image? _placeIcon;
    internal GameObject? _youLabel;

    [NonSerialized] private RaceEventParticipant? _data;
    [NonSerialized] private RaceEventSettings? _settings;

    /// <summary>The racer the badge stands for.</summary>
    public RaceEventParticipant? Data => _data;

    public RectTransform? RectTr { get; set; }

    public Image? PlaceIcon => _placeIcon;

    public GameObject? YouLabel => _youLabel;

    public void Initialize(RaceEventParticipant data, RaceEventSettings settings)
    {
        _data = data;
        _settings = settings;
        RectTr = GetComponent<RectTransform>();
        UpdateView();
    }

    public void UpdateView()
    {
        var data = _data ?? throw new InvalidOperationException($"The badge '{GameObject.Name}' has not been initialised.");
        if (_placeIcon is not null)
        {
            string? icon = _settings?.GetBadgeIconByPlace(data.Place);
            _placeIcon.Sprite = icon;
            // Without an icon the image would draw as a bare rectangle.
            _placeIcon.Enabled = icon is not null;
        }
        _youLabel?.SetActive(data.Id == 0);
    }
}
