/*
 * Carries one saved race through several runs of the game while the clock leaps forwards and
 * backwards by years. Each run starts from the previous session's state, and the checks cover
 * scores, places and the printed time before another level is played and saved.
 */
using Liftwise.Tests.Support;

namespace Liftwise.Tests.Race;

/// <summary>The device clock moved by years between two runs of the game, as a user or a dead clock battery does.</summary>
public sealed class RaceClockJumpTests
{
    private const double Year = 365.25 * 24 * 3600;

    [Theory]
    [InlineData(-30, 30)]
    [InlineData(30, -30)]
    [InlineData(-1, 200)]
    public void Years_of_clock_jumps_between_runs_crash_nothing_and_leave_no_negative_score(double firstJump, double secondJump)
    {
        var session = GameSession.Start();
        try
        {
            session.InFrame(() =>
            {
                session.RaceEventStorer.StartRaceEvent();
                session.RaceEventStorer.Join();
            });
            session.Play(1, 0);
            session.Pause();
            // The third jump undoes the second: with -30 and 30 the clock goes back 30 years,
            // returns, and goes back again.
            foreach (double years in new[] { firstJump, secondJump, -secondJump })
            {
                // The variable must follow the newest session, since the finally block disposes
                // whichever one it holds.
                session = session.StartNewProcess(session.RaceClock.RaceNow + years * Year);
                var race = session.RaceEventStorer;
                string where = $"after a jump of {years} years: {session.Stored("raceEventStorer")}";
                Assert.All(race.Participants, p => Assert.True(p.Score >= 0 && p.PreviousScore >= 0, where));
                Assert.Equal([1, 2, 3, 4], race.Participants.Select(p => p.Place));
                Assert.Matches(@"^\d\d:\d\d:\d\d$", race.GetPrintTimeLeftUntilEnd());
                session.Play(1, 0);
                session.Pause();
            }
        }
        finally
        {
            session.Dispose();
        }
    }
}
