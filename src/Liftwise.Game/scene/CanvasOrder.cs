namespace Morvale.Core;

/// <summary>Which screen canvas draws over which (and takes touches first): higher draws on top.</summary>
internal static class CanvasOrder
{
    public const int Input = InputCanvasLayout.SortingOrder;
    public const int MainMenu = 0;
    public const int Gameplay = 0;
    public const int FloorMarkers = 1;
    public const int Tutorial = 2;
    public const int LevelProgressBar = 5;
    public const int RaceEvent = 10;
    public const int LevelCompleted = 20;
    public const int LevelFailed = 20;
    public const int BonusLevelSuggestion = 30;
    public const int Settings = 40;
    public const int Debug = 50;
}
