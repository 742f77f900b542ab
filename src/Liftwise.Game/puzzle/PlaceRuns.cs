namespace Morvale.Core;

/// <summary>The run rule shared by floor wings and the cabin: the first block of neighbouring free places.</summary>
internal static class PlaceRuns
{
    /// <summary>
    /// Scans by index; a free place that does not follow the run's last member breaks the run and is not
    /// taken itself, so [free, busy, free, free] has no run of 2.
    /// </summary>
    public static CharacterPlaceBundle? FindFreeRun(CharacterPlace[] places, int size, bool closedCountsAsTaken)
    {
        if (size <= 0)
        {
            return null;
        }
        CharacterPlaceBundle? run = null;
        int previous = -1;
        for (int j = 0; j < places.Length; j++)
        {
            var place = places[j];
            if (place.Busy || (closedCountsAsTaken && place.Closed))
            {
                continue;
            }
            if (previous == -1 || j == previous + 1)
            {
                run ??= new CharacterPlaceBundle();
                run.Places.Add(place);
                if (run.Size == size)
                {
                    return run;
                }
                previous = j;
            }
            else
            {
                run?.Places.Clear();
                previous = -1;
            }
        }
        return null;
    }
}
