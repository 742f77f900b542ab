using System.Collections;
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// Keeps every canvas of the UI manager on its object clear of the banner: the bottom of each canvas's
/// Root is raised by the banner's height, added to whatever else insets it (the safe area). Canvases in
/// <see cref="_underBanner"/> keep reaching under it (the touch surface: the banner takes its own touches).
/// </summary>
public sealed class UIBannerInset : Behaviour
{
    internal readonly HashSet<UIBaseCanvas> _underBanner = new();
    [NonSerialized] private IPublishingKit? _publishingKit;
    [NonSerialized] private int _bannerPixels;
    [NonSerialized] private readonly Dictionary<UIBaseCanvas, float> _applied = new();

    /// <summary>The banner's height in pixels as last reported (0 while it is hidden).</summary>
    public int BannerPixels => _bannerPixels;

    // Subscribed at injection: the game manager shows the banner as it wakes, before the interface joins the scene.
    public void Construct(IPublishingKit publishingKit)
    {
        _publishingKit = publishingKit;
        publishingKit.BannerStatusChanged += PublishingKit_OnBannerStatusChanged;
    }

    protected override void Start()
    {
        Apply();
        StartCoroutine(Co_ApplyAtEndOfFrame());
    }

    // At the end of every frame, so a canvas switched on by the frame's events is inset before it is drawn.
    private IEnumerator Co_ApplyAtEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Apply();
        }
    }

    protected override void OnDestroy()
    {
        if (_publishingKit is not null)
        {
            _publishingKit.BannerStatusChanged -= PublishingKit_OnBannerStatusChanged;
        }
    }

    private void PublishingKit_OnBannerStatusChanged(int adHeight) => _bannerPixels = Math.Max(0, adHeight);

    private void Apply()
    {
        if (GetComponent<UIBaseManager>() is not { } manager)
        {
            return;
        }
        // By index: this runs every frame, and a foreach over the interface would box its enumerator.
        var screens = manager.Screens;
        for (int i = 0; i < screens.Count; i++)
        {
            var canvas = screens[i];
            // A canvas that is off has no layout to adjust; it is inset in the first frame it is on.
            if (_underBanner.Contains(canvas) || !canvas.GameObject.ActiveInHierarchy || canvas.Root is not { } root || canvas.Canvas is not { } engineCanvas)
            {
                continue;
            }
            float inset = _bannerPixels / engineCanvas.ScaleFactor;
            float applied = _applied.GetValueOrDefault(canvas);
            if (MathF.Abs(inset - applied) > 0.01f)
            {
                root.OffsetMin += new Vector2(0f, inset - applied);
                _applied[canvas] = inset;
            }
        }
    }
}
