using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// A persistent piece of the interface that listens to the banner's status changes. The first one created
/// survives scene loads; the copies reloaded scenes bring destroy themselves. There is one per game host.
/// </summary>
public sealed class BackgroundController : Behaviour
{
    public GameObject? backgroundImage;
    [NonSerialized] public RectTransform? backgroundRect;
    [NonSerialized] private IPublishingKit? _publishingKit;

    /// <summary>The live controller of the current host (<see cref="GameHost.Current"/>).</summary>
    public static BackgroundController? Instance => GameHost.Current?.FacadeState<LiveController>().Controller;

    /// <summary>Where the controller's diagnostic lines go; nowhere unless a caller listens.</summary>
    public Action<string>? DiagnosticHook { get; set; }

    public void Construct(IPublishingKit publishingKit) => _publishingKit = publishingKit;

    protected override void Awake()
    {
        var live = RequireHost.FacadeState<LiveController>();
        if (live.Controller is { IsDestroyed: false } other && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        live.Controller = this;
        RequireHost.DontDestroyOnLoad(GameObject);
        backgroundRect = backgroundImage?.GetComponent<RectTransform>();
        if (_publishingKit is not null)
        {
            _publishingKit.BannerStatusChanged += PublishingKit_OnBannerStatusChanged;
        }
    }

    protected override void OnDestroy()
    {
        var live = RequireHost.FacadeState<LiveController>();
        if (live.Controller != this)
        {
            return;
        }
        if (_publishingKit is not null)
        {
            _publishingKit.BannerStatusChanged -= PublishingKit_OnBannerStatusChanged;
        }
        live.Controller = null;
    }

    // The background itself is left as it is.
    private void PublishingKit_OnBannerStatusChanged(int adHeight) => DiagnosticHook?.Invoke("ShowBannersBackground -> adHeight = " + adHeight);

    private sealed class LiveController
    {
        public BackgroundController? Controller;
    }
}
