using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Background;

/// <summary>
/// On a ship: waits a random time, picks an aim point scattered around its target, fires a burst
/// of nine energy balls at that point, and waits again.
/// </summary>
public sealed class SpaceShipShoot : Behaviour
{
    private const int ShotsPerBurst = 9;

    internal float _timer;
    internal float _timerWait;
    internal float _timerMax = 0.3f;
    internal float _timerWaitMax = 1f;
    internal float _timerWait_MinRange = 1f;
    internal float _timerWait_MaxRange = 3f;
    internal Transform? _target;
    // A state, not a delegate: assigning a method group made a new delegate at every burst.
    private Mode _mode;
    internal int _shotCount;
    internal Vector3 _targetDir;
    internal int _shotDeviation = 55;

    /// <inheritdoc />
    public override void Start()
    {
        NextWaitTimer();
        _mode = Mode.Waiting;
    }

    /// <inheritdoc />
    public override void Update()
    {
        switch (_mode)
        {
            case Mode.Waiting: ActionWaiting(); break;
            case Mode.Shooting: ActionShooting(); break;
        }
    }

    private enum Mode { None, Waiting, Shooting }

    internal void NextWaitTimer() => _timerWaitMax = Rng.Range(_timerWait_MinRange, _timerWait_MaxRange);

    internal void ActionWaiting()
    {
        _timerWait += Time.DeltaTime;
        if (!(_timerWait > _timerWaitMax)) return;

        // A ship whose target is gone holds its fire and waits again.
        if (!_target.IsAlive())
        {
            NextWaitTimer();
            _timerWait = 0f;
            return;
        }

        var aim = _target.Position;
        aim.X += Rng.Range(-_shotDeviation, _shotDeviation);
        aim.Y += Rng.Range(-_shotDeviation, _shotDeviation);
        _targetDir = aim;
        _mode = Mode.Shooting;
        NextWaitTimer();
        _shotCount = 0;
        _timerWait = 0f;
    }

    internal void ActionShooting()
    {
        _timer += Time.DeltaTime;
        if (!(_timer > _timerMax)) return;

        // A missing shot resource is logged by the factory; the burst still counts its nine beats.
        var shot = GameFactory.CreateGameObject(BackgroundResources.EnergyBallPath, Transform.Position);
        if (shot is not null)
        {
            SceneRootParenting.Adopt(shot);
            shot.Transform.LookAt(_targetDir, MathUtil.Up);
        }

        _timer = 0f;
        _shotCount++;
        if (_shotCount >= ShotsPerBurst) _mode = Mode.Waiting;
    }
}
