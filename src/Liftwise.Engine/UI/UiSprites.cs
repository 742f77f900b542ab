namespace Liftwise.Engine;

/// <summary>
/// The sprite names an <see cref="Image"/> can use. Shapes fill the rectangle; icons keep their aspect
/// inside it and are drawn in the image's colour, with darker shades of it for their details.
/// </summary>
public static class UiSprites
{
    /// <summary>An ellipse filling the rectangle (a circle in a square one).</summary>
    public const string Circle = "circle";
    /// <summary>A circle outline, a fifth of the radius thick.</summary>
    public const string Ring = "ring";
    /// <summary>A rectangle whose ends are half circles.</summary>
    public const string Pill = "pill";
    /// <summary>A rounded rectangle (24 canvas units unless <see cref="Image.CornerRadius"/> says otherwise).</summary>
    public const string Rounded = "rounded";

    public const string Coin = "coin";
    public const string Star = "star";
    public const string Lock = "lock";
    public const string Hand = "hand";
    public const string Back = "back";
    public const string Settings = "settings";
    public const string Video = "video";
    public const string Close = "close";
    public const string Check = "check";
    public const string Play = "play";
    public const string Heart = "heart";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string Trophy = "trophy";
    public const string Vibration = "vibration";
    public const string Question = "question";
    public const string Flag = "flag";
    public const string Timer = "timer";
    public const string Gift = "gift";
    public const string Sound = "sound";
    public const string Restart = "restart";

    /// <summary>Every icon name (shapes excluded).</summary>
    public static readonly IReadOnlyList<string> Icons =
    [
        Coin, Star, Lock, Hand, Back, Settings, Video, Close, Check, Play, Heart, ArrowLeft, ArrowRight, Trophy,
        Vibration, Question, Flag, Timer, Gift, Sound, Restart,
    ];
}
