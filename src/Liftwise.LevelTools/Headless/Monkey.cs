/*
 * Drives one game per level and turns whatever goes wrong into text. Run filters the database's
 * levels and hands each to a new LevelRun, whose Play opens the level and then alternates a random
 * action with a random stretch of frames. Once the level is open, frames pass through
 * LevelRun.Run, which checks the invariants and starts them afresh when the current level changes.
 * A problem travels back as a non-null string through Press, UntilQuiet and Act to Play, which
 * ends that level with a description; Monkey.Run sums the counters and goes on.
 */
using System.Globalization;
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.LevelTools.Headless;

/// <summary>
/// Random play through the real game, headless: on each level, in turn, taps on floors, presses of the
/// screens' buttons, clicks anywhere, developer and other keys, scene reloads and pauses, with the
/// <see cref="PlayInvariants"/> checked after every frame. Each level gets a game of its own and a random
/// source drawn from the seed and the level's place in the lists, so one level's failure repeats alone.
/// </summary>
internal sealed class Monkey
{
    /// <summary>
    /// Exclusive upper bound of the random draw, so 1 to 39 frames follow an action.
    /// </summary>
    private const int MaxFramesAfterAction = 40;
    /// <summary>
    /// 600 frames of 1/60 s are ten seconds of game time. Reaching the limit is no failure; the
    /// next input simply comes while things still move.
    /// </summary>
    private const int MaxFramesUntilQuiet = 600;

    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    private readonly GameContent _content;
    private readonly int _seed;
    private readonly int _actionsPerLevel;

    public Monkey(GameContent content, int seed, int actionsPerLevel)
    {
        _content = content;
        _seed = seed;
        _actionsPerLevel = actionsPerLevel;
    }

    /// <summary>The result of a run: what was done and every failure, each with what repeats it.</summary>
    public sealed record Report(int Levels, int Actions, int Taps, int Buttons, long Frames, IReadOnlyList<string> Failures);

    /// <summary>Plays every level of the database, or only the template <paramref name="only"/>.</summary>
    public Report Run(string? only = null, Action<string>? progress = null)
    {
        var database = _content.GameSettings.LevelDatabase!;
        // The position comes with the record before the filter is applied, so a level picked by
        // name keeps its place in the list and therefore its random sequence. A name that matches
        // nothing gives a report of zero levels and no failures.
        var levels = Commands.ContentSource.Levels(database).Where(l => only is null || l.Record.TemplateName == only).ToList();
        var failures = new List<string>();
        int actions = 0, taps = 0, buttons = 0;
        long frames = 0;
        foreach (var (list, position, record) in levels)
        {
            var run = new LevelRun(this, list, position, record, database.DefaultLevelsCount);
            string? failure = run.Play();
            actions += run.Actions;
            taps += run.Taps;
            buttons += run.Buttons;
            frames += run.Frames;
            if (failure is not null)
            {
                failures.Add(failure);
                progress?.Invoke(failure);
            }
        }
        return new Report(levels.Count, actions, taps, buttons, frames, failures);
    }

    /// <summary>
    /// One level's play, good for a single call of Play: the random source, the counters and the
    /// action log all carry on from where they stand.
    /// </summary>
    private sealed class LevelRun
    {
        private readonly Monkey _monkey;
        private readonly string _list;
        private readonly int _position;
        private readonly LevelSettings _record;
        private readonly int _defaultCount;
        private readonly Random _random;
        /// <summary>
        /// Actions and level changes in the order they happened, written before the input is sent
        /// so that a failing action is the last one listed.
        /// </summary>
        private readonly List<string> _done = new();
        private HeadlessGame _game = null!;
        private PlayInvariants? _invariants;
        private string _startPicture = "";

        public LevelRun(Monkey monkey, string list, int position, LevelSettings record, int defaultCount)
        {
            _monkey = monkey;
            _list = list;
            _position = position;
            _record = record;
            _defaultCount = defaultCount;
            // The lowest term keeps the two lists apart: with seed 3, position 5 gives 3000019 in
            // the default list and 3000020 in the bonus list. Large seeds wrap around instead of
            // throwing. The order and number of draws decide everything after them, so an added
            // draw changes what a known seed plays.
            _random = new Random(unchecked(monkey._seed * 1_000_003 + position * 2 + (list == "bonus" ? 1 : 0)));
        }

        /// <summary>
        /// Taps also counts button presses and random clicks, so Buttons is a part of it: one floor
        /// tap, one button and one click make 3 taps and 1 button. Frames leaves out those
        /// HeadlessGame steps while opening the level.
        /// </summary>
        public int Actions { get; private set; }
        public int Taps { get; private set; }
        public int Buttons { get; private set; }
        public long Frames { get; private set; }

        public string? Play()
        {
            using var game = new HeadlessGame(_monkey._content, developerKeys: true);
            _game = game;
            try
            {
                var level = _list == "bonus" ? game.OpenBonus(_position) : game.OpenDefault(_position, _defaultCount);
                _startPicture = LevelPicture.Of(level).ToString();
                Rebase();
                for (int i = 0; i < _monkey._actionsPerLevel; i++)
                {
                    Actions++;
                    // The extra frames run only if the action itself reported nothing, so the
                    // first problem is the one described.
                    if ((Act() ?? Run(_random.Next(1, MaxFramesAfterAction))) is { } problem)
                    {
                        return Describe(problem);
                    }
                }
                return null;
            }
            catch (Exception e)
            {
                // An exception from opening or playing counts as this level's failure and lets the
                // other levels go on. The text is built before the game is disposed, while its
                // level can still be drawn.
                return Describe($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }

        // One random action; a problem seen while it ran, or null.
        private string? Act()
        {
            var screen = _game.Host.Screen;
            // The bounds are cumulative: 55 in 100 for a floor, 12 for a button, 8 for a click, 13
            // for a key, 4 for a reload, 3 for a pause, 5 for a wait. Without a current level a
            // floor roll falls through to the button, and without a button to the click.
            int roll = _random.Next(100);
            if (roll < 55 && _game.GameManager.CurrentLevel is { } level)
            {
                int floor = _random.Next(level.Floors.Count);
                var point = _game.ScreenPointOf(level, floor) + new Vector2(_random.Next(-40, 41), _random.Next(-20, 21));
                _done.Add($"tap floor {floor} at {Point(point)}");
                Taps++;
                // Often as a player does, letting the stop play out; otherwise the next input comes at once.
                return Press(point) ?? (_random.Next(5) < 3 ? UntilQuiet(level) : null);
            }
            if (roll < 67 && PickButton() is { } button)
            {
                var point = button.Rect.Center;
                _done.Add($"button {button.Name} at {Point(point)}");
                Taps++;
                Buttons++;
                return Press(point);
            }
            if (roll < 75)
            {
                var point = new Vector2(_random.Next(screen.Width), _random.Next(screen.Height));
                _done.Add($"click {Point(point)}");
                Taps++;
                return Press(point);
            }
            if (roll < 88)
            {
                // The developer keys often, any other key now and then.
                var key = _random.Next(6) switch
                {
                    < 3 => s_keys[_random.Next(s_keys.Length)],
                    3 or 4 => Key.F,
                    _ => _random.Next(2) == 0 ? Key.S : Key.A,
                };
                _done.Add($"key {key}");
                _game.Host.Input.TapKey(key);
                return Run(1);
            }
            if (roll < 92)
            {
                _done.Add("reload scene");
                // Goes to the host directly, so HeadlessGame does not hide the screens again and
                // their buttons can be picked afterwards.
                _game.Host.ReloadScene();
                return Run(1);
            }
            if (roll < 95)
            {
                _done.Add("pause and resume");
                // No frame passes between the two calls; the invariants see the outcome on the
                // next step.
                _game.Host.SetPaused(true);
                _game.Host.SetPaused(false);
                return Run(1);
            }
            int wait = _random.Next(30, 240);
            _done.Add($"wait {wait} frames");
            return Run(wait);
        }

        // A button of the screens that is on and would take a click, with where it shows.
        private (string Name, Rect Rect)? PickButton()
        {
            var buttons = _game.Host.FindObjectsOfType<UIButton>()
                .Where(b => b.IsActiveAndEnabled && b.IsEnable && b.GetComponent<RectTransform>() is not null)
                .Select(b => (b.GameObject.Name, Rect: b.GetComponent<RectTransform>()!.GetScreenRect()))
                .Where(b => b.Rect.Width > 0 && b.Rect.Height > 0)
                .ToList();
            return buttons.Count == 0 ? null : buttons[_random.Next(buttons.Count)];
        }

        private string? UntilQuiet(Level level)
        {
            for (int i = 0; i < MaxFramesUntilQuiet && !IsQuiet(level); i++)
            {
                if (Run(1) is { } problem)
                {
                    return problem;
                }
            }
            return null;
        }

        // The screens loop tweens of their own, so only the level's cabin and figures tell.
        private bool IsQuiet(Level level) =>
            level.Elevator is not { } elevator
            || (elevator is { IsLock: false, IsMoving: false } && !_game.Host.Tweens.IsTweening(elevator.Transform)
                && Array.TrueForAll(level.AllCharacters, c => !c.IsMoving));

        private string? Press(Vector2 point)
        {
            _game.Host.Input.SetPointer(point.X, point.Y, true);
            if (Run(_random.Next(1, 4)) is { } problem)
            {
                return problem;
            }
            _game.Host.Input.SetPointer(point.X, point.Y, false);
            return Run(1);
        }

        private string? Run(int count)
        {
            for (int i = 0; i < count; i++)
            {
                _game.Host.Step(HeadlessGame.Frame);
                Frames++;
                if (_game.Host.FindObjectOfType<GameManager>()?.CurrentLevel is not { } level)
                {
                    continue;
                }
                // Compared by reference, since a reload or a developer key can put a new object in
                // place of the same level. The first pass has no invariants yet and also ends up
                // here, which makes the check below safe from null.
                if (!ReferenceEquals(level, _invariants?.Level))
                {
                    Rebase();
                }
                if (_invariants!.Check() is { } problem)
                {
                    return problem;
                }
            }
            return null;
        }

        private void Rebase()
        {
            var level = _game.GameManager.CurrentLevel!;
            _invariants = new PlayInvariants(level);
            _done.Add($"now on {level.LevelSettings?.TemplateName ?? level.GameObject.Name}");
        }

        private string Describe(string problem)
        {
            // Shows the level last checked, which may no longer be the current one. A failure
            // before the first Rebase has none, and reports action 0 with an empty start picture.
            string now = _invariants is { } invariants ? LevelPicture.Of(invariants.Level).ToString() : "(no level)";
            return string.Create(CultureInfo.InvariantCulture,
                $"""
                monkey failure on {_record.TemplateName} ({_list} list, position {_position}), seed {_monkey._seed}, action {Actions}: {problem}
                  repeat: monkey --seed {_monkey._seed} --actions {_monkey._actionsPerLevel} --level {_record.TemplateName}
                  level at the start: {_startPicture}
                  level now: {now}
                  actions: {string.Join("; ", _done)}
                """);
        }

        private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");
    }
}
