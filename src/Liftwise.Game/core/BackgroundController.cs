using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// A persistent piece of the interface that listens to the banner's status changes. The first one created
/// survives scene loads; the copies reloaded scenes bring destroy themselves.
/// </summary>
public sealed class BackgroundController : Behaviour
{
    public GameObject? backgroundImage;
    [NonSerialized] public RectTransform? backgroundRect;
    [NonSerialized] private IPublishingKit? _publishingKit;

    /// <summary>The live controller.</summary>
    public static BackgroundController? Instance { get; private set; }

    /// <summary>Where the controller's diagnostic lines go; nowhere unless a caller listens.</summary>
    public Action<string>? DiagnosticHook { get; set; }

    public void Construct(IPublishingKit publishingKit) => _publishingKit = publishingKit;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } other && other != this && other.Host == Host)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        RequireHost.DontDestroyOnLoad(GameObject);
        backgroundRect = backgroundImage?.GetComponent<RectTransform>();
        if (_publishingKit is not null)
        {
            _publishingKit.BannerStatusChanged += PublishingKit_OnBannerStatusChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }
        if (_publishingKit is not null)
        {
            _publishingKit.BannerStatusChanged -= PublishingKit_OnBannerStatusChanged;
        }
        Instance = null;
    }

    // The background itself is left as it is.
    private void PublishingKit_OnBannerStatusChanged(int adHeight) => DiagnosticHook?.Invoke("ShowBannersBackground -> adHeight = " + adHeight);
}
