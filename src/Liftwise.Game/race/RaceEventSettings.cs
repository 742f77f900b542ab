namespace Morvale.Core;

/// <summary>Tuning of the race event, loaded once from content.</summary>
public sealed class RaceEventSettings
{
    /// <summary>Length of the event in seconds.</summary>
    public int Duration = 28800;

    /// <summary>1-based number of the default level at which the event is offered.</summary>
    public int LevelToStartDisplayRaceEvent = 5;

    /// <summary>1-based number of the default level whose completion ends the event.</summary>
    public int LevelToFinishedRaceEvent = 15;

    /// <summary>Names of the place icons: element p − 1 is the icon of place p.</summary>
    public string[] BadgeIcons = Array.Empty<string>();

    /// <summary>The icon of <paramref name="place"/> (1-based); none for a place without an icon.</summary>
    public string? GetBadgeIconByPlace(int place) => place >= 1 && place <= BadgeIcons.Length ? BadgeIcons[place - 1] : null;
}
