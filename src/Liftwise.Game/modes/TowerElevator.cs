using System.Collections;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The cabin of a tower level. It carries the armed player; at every floor not yet cleared the player gets
/// out and fights its enemies one by one, nearest first, and walks back in if it survives. Taps are
/// ignored while a fight runs, and for good once the player has died.
/// </summary>
public class TowerElevator : Elevator
{
    public const float AttackWait = 0.85f;
    public const float EnemyAttackWait = 0.5f;
    public const float AfterVictoryWait = 1f;

    [NonSerialized] private int _i;
    [NonSerialized] private Floor? _currentFloor;
    [NonSerialized] private ArmedEnemy? _currentEnemy;
    [NonSerialized] private Floor? _startRide;

    /// <summary>The player's figure; the start of the level takes it from the first floor.</summary>
    public ArmedPlayer? Player { get; set; }

    public event EventHandler? OnMoveStart;

    public event EventHandler? OnPlayerDie;

    public event EventHandler? OnFightCompleted;

    /// <summary>
    /// The player walks from the first floor into the cabin; when it is in, the cabin rides to
    /// <paramref name="startingFloor"/> and taps start to count.
    /// </summary>
    public override void StartGame(Floor startingFloor)
    {
        var first = floors[0];
        first.Complete();
        Player = (ArmedPlayer)first.GetBusyPlaces()[0].Character!;
        // The player's floor place keeps its record: the first floor is done with and never looked at again.
        var place = GetFreePlace() ?? throw new InvalidOperationException($"{this} has no free place for the player.");
        place.SetCharacter(Player);
        float duration = Player.MoveToPlace(place);
        RequireHost.Timers.Start(duration, () =>
        {
            MoveTo(startingFloor);
            _startRide = startingFloor;
            if (inputHandler is not null)
            {
                inputHandler.Enabled = true;
            }
        }, owner: this);
    }

    /// <summary>Sends the cabin to <paramref name="floor"/>, re-targeting a ride under way. Ignored while a fight runs.</summary>
    public override void MoveTo(Floor? floor)
    {
        // A floor of another level (the preloaded next one) is as good as none.
        if (_isLock || floor is null || IndexOfFloor(floor) < 0)
        {
            return;
        }
        _currentFloorIndex = IndexOfFloor(floor);
        var settings = Settings;
        float targetY = floor.Transform.Position.Y;
        float time = MathF.Abs(targetY - Transform.Position.Y) / settings.ElevatorSpeed;
        time = Math.Clamp(time, settings.ElevatorDurationRange.X, settings.ElevatorDurationRange.Y);
        _elevatorMoveTweener?.Kill();
        // A tap during the start ride makes the ride the player's.
        _startRide = null;
        _elevatorMoveTweener = Transform.DOLocalMoveY(targetY, time).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (_startRide is { } start)
            {
                _startRide = null;
                ArriveFromStart(start);
            }
            else
            {
                CountStop();
            }
            ElevatorMoveCompletedHandler();
        });
        _isMoving = true;
        Sounds.Play(SoundCue.CabinRide);
        OnMoveStart?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>At a floor not yet cleared, the fight starts with the enemy nearest to the cabin.</summary>
    public void ElevatorMoveCompletedHandler()
    {
        _isMoving = false;
        var floor = floors[_currentFloorIndex];
        var position = Transform.Position;
        // Nearest first; places at equal distance keep their floor order.
        var places = floor.GetBusyPlaces()
            .OrderBy(p => System.Numerics.Vector3.Distance(position, p.Position))
            .ToList();
        if (places.Count > 0 && !floor.IsCompleted)
        {
            StartCoroutine(Co_Fight(places));
        }
    }

    /// <summary>
    /// Fights every enemy on <paramref name="places"/> in turn. A beaten enemy's power is added before the
    /// next one is met; a stronger enemy kills the player and the cabin stays locked.
    /// </summary>
    public IEnumerator Co_Fight(List<CharacterPlace> places)
    {
        var player = Player ?? throw new InvalidOperationException($"{this} has no player.");
        _isLock = true;
        for (_i = 0; _i < places.Count; _i++)
        {
            _currentFloor = floors[_currentFloorIndex];
            _currentEnemy = (ArmedEnemy)places[_i].Character!;
            var enemy = _currentEnemy;
            yield return new WaitForSeconds(player.AssaultTo(places[_i]).FullDuration);

            // A tie goes to the player.
            if (player.Level < enemy.Level)
            {
                enemy.Attack(player.Transform);
                Sounds.Play(SoundCue.Strike);
                yield return new WaitForSeconds(EnemyAttackWait);
                player.Die();
                Sounds.Play(SoundCue.Fall);
                OnPlayerDie?.Invoke(this, EventArgs.Empty);
                yield break;
            }
            player.Attack();
            Sounds.Play(SoundCue.Strike);
            yield return new WaitForSeconds(AttackWait);
            enemy.Die();
            Sounds.Play(SoundCue.Fall);
            player.SetLevel(player.Level + enemy.Level);
            CheckFloorCompletion(_currentFloor);
            yield return new WaitForSeconds(AfterVictoryWait);
            _currentFloor = null;
            _currentEnemy = null;
        }

        yield return new WaitForSeconds(player.MoveToPlace(_elevatorPlaces[0]));
        _i = 0;
        _isLock = false;
        OnFightCompleted?.Invoke(this, EventArgs.Empty);
        if (dataStorer is { IsVibrationsOn: true })
        {
            haptics?.Play(HapticPattern.Success);
        }
    }

    /// <summary>Clears <paramref name="floor"/> once none of its enemies is left standing; nobody dances here.</summary>
    public void CheckFloorCompletion(Floor floor)
    {
        if (floor.IsCompleted)
        {
            return;
        }
        foreach (var place in floor.Places)
        {
            if (place.Busy && place.Character is ArmedEnemy { IsDie: false })
            {
                return;
            }
        }
        floor.Complete();
        Sounds.Play(SoundCue.FloorCompleted);
    }

    /// <summary>True when the figures of the current floor and of the cabin all stand inside their rectangles.</summary>
    public bool IsReadyToMove() => floors[_currentFloorIndex].IsAllStickmansInFloor() && IsAllCharactersInElevator();
}
