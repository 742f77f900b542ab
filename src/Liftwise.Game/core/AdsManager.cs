using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The advertising facade over the publishing kit, on the persistent object "[AdsManager]".</summary>
public sealed class AdsManager : Behaviour, IAdsManager
{
    /// <summary>Name of the persistent object that carries the facade.</summary>
    public const string ObjectName = "[AdsManager]";

    [NonSerialized] private IPublishingKit? _publishingKit;

    /// <summary>Always false: interstitial availability is the kit's concern, and it answers every request.</summary>
    public bool InterstitialAvailable => false;

    public bool BannerIsActive { get; set; }

    public bool RewardedAvailable => Kit.IsRewardedReady;

    private IPublishingKit Kit => _publishingKit ?? throw new InvalidOperationException("The AdsManager has no publishing kit; create it through AdsManager.Create.");

    /// <summary>Creates the persistent "[AdsManager]" object in <paramref name="host"/> with its facade.</summary>
    public static AdsManager Create(GameHost host, IPublishingKit publishingKit)
    {
        ArgumentNullException.ThrowIfNull(host);
        var go = host.CreateObject(ObjectName);
        host.DontDestroyOnLoad(go);
        var ads = go.AddComponent<AdsManager>();
        ads.Construct(publishingKit);
        return ads;
    }

    public void Construct(IPublishingKit publishingKit) =>
        _publishingKit = publishingKit ?? throw new ArgumentNullException(nameof(publishingKit));

    public void ShowInterstitial(string placement, Action callback) => Kit.ShowInterstitial(placement, callback);

    public void ShowRewarded(string placement, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Kit.IsRewardedReady)
        {
            Kit.ShowRewarded(placement, callback);
        }
        else
        {
            callback(false);
        }
    }

    public void ShowBanner()
    {
        Kit.ShowBanner();
        BannerIsActive = true;
    }

    public void HideBanner()
    {
        Kit.HideBanner();
        BannerIsActive = false;
    }
}
