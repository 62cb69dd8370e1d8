using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>
/// One little fighter of the background battle: idle, run to the closest living enemy, attack it
/// until it falls, and fall in turn. A fallen character leaves its team's list at once, lies for
/// three seconds and then disappears with its whole object.
/// </summary>
public sealed class BattleSimCharacter : Behaviour, IRenewable
{
    private const float IdleSearchSeconds = 0.33f;
    private const float RunSearchSeconds = 0.03f;
    private const float BodySeconds = 3f;
    private const float DamageSpread = 0.3f;

    internal ClipPlayer? _animation;

    /// <summary>The character's team, 0 or 1; any other team takes no part.</summary>
    public int Team;

    // A state, not a delegate: assigning a method group made a new delegate at every change.
    private Mode _mode;
    // Held with the life it had when chosen: a fallen soldier's parts go to the soldiers made
    // after it, and a target made again as another soldier is no longer this one's target.
    internal ComponentRef<BattleSimCharacter> _target;
    private float _aiTimer;
    internal float _attackDist = 5f;
    internal float _speed = 5f;

    /// <summary>Remaining health; enemies lower it directly. Below 0 the character dies.</summary>
    public float Health = 1f;

    /// <summary>Name of the idle clip.</summary>
    public string ANIMATION_IDLE = "ANIMATION_IDLE";

    /// <summary>Name of the run clip.</summary>
    public string ANIMATION_RUN = "ANIMATION_RUN";

    /// <summary>Name of the death clip.</summary>
    public string ANIMATION_DEATH = "ANIMATION_DEATH";

    /// <summary>Names of the attack clips, one picked at random for each blow.</summary>
    public string[] AttackAnimationNames = [];

    /// <summary>True until the character dies.</summary>
    public bool IsAlive = true;

    /// <inheritdoc />
    public override void Start()
    {
        BattleSimModel.ListOf(Team)?.Add(this);
        StartActionIdle();
    }

    /// <inheritdoc />
    public override void Update()
    {
        switch (_mode)
        {
            case Mode.Idle: ActionIdle(); break;
            case Mode.RunToEnemy: ActionRunToEnemy(); break;
            case Mode.Attacking: ActionAttacking(); break;
            case Mode.Dead: ActionDead(); break;
        }
    }

    private enum Mode { None, Idle, RunToEnemy, Attacking, Dead }

    // Removed some other way (the stage ends under it): a living member must not stay listed, or
    // enemies would keep choosing a body that is gone and spawners would count it against the cap.
    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (IsAlive) BattleSimModel.ListOf(Team)?.Remove(this);
    }

    void IRenewable.Renew()
    {
        _animation = null;
        Team = 0;
        _mode = Mode.None;
        _target = default;
        _aiTimer = 0f;
        _attackDist = 5f;
        _speed = 5f;
        Health = 1f;
        ANIMATION_IDLE = "ANIMATION_IDLE";
        ANIMATION_RUN = "ANIMATION_RUN";
        ANIMATION_DEATH = "ANIMATION_DEATH";
        AttackAnimationNames = [];
        IsAlive = true;
    }

    private void StartActionIdle()
    {
        Play(ANIMATION_IDLE);
        _mode = Mode.Idle;
        _aiTimer = 0f;
    }

    private void ActionIdle()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > IdleSearchSeconds)) return;
        FindClosestEnemy();
        _aiTimer = 0f;
        if (HasTarget()) StartActionRunToEnemy();
    }

    private void StartActionRunToEnemy()
    {
        Play(ANIMATION_RUN);
        _mode = Mode.RunToEnemy;
    }

    private void ActionRunToEnemy()
    {
        var dt = Time.DeltaTime;
        _aiTimer += dt;
        if (_animation is not null && !_animation.IsPlaying()) Play(ANIMATION_RUN);

        // Reaching attack distance switches the state, but this frame's running step still happens.
        if (_aiTimer > RunSearchSeconds)
        {
            FindClosestEnemy();
            _aiTimer = 0f;
            if (Target() is { } near && DistanceTo(near) < _attackDist) StartActionAttacking();
        }

        if (Target() is { } target) RunToward(target, dt);
        else StartActionIdle();

        if (Health < 0f) StartActionDead();
    }

    private void StartActionAttacking()
    {
        PlayNextAttackAnimation();
        _mode = Mode.Attacking;
    }

    // An attacker neither moves nor searches: it stays on its target until the body is gone.
    private void ActionAttacking()
    {
        if (Target() is { } target) target.Health -= Time.DeltaTime + (Rng.Value * DamageSpread - DamageSpread / 2f);
        else StartActionIdle();

        if (_animation is not null && !_animation.IsPlaying()) PlayNextAttackAnimation();

        if (Health < 0f) StartActionDead();
    }

    private void PlayNextAttackAnimation()
    {
        // Without attack clips the blows still land; there is just nothing to show.
        if (AttackAnimationNames.Length == 0) return;
        Play(AttackAnimationNames[Rng.Range(0, AttackAnimationNames.Length)]);
    }

    private void StartActionDead()
    {
        IsAlive = false;
        Play(ANIMATION_DEATH);
        BattleSimModel.ListOf(Team)?.Remove(this);
        _mode = Mode.Dead;
        _aiTimer = 0f;
    }

    private void ActionDead()
    {
        _aiTimer += Time.DeltaTime;
        if (_aiTimer > BodySeconds) GameObject.Destroy();
    }

    private void FindClosestEnemy()
    {
        _target = default;
        var enemies = BattleSimModel.EnemiesOf(Team);
        if (enemies is null) return;
        var shortest = float.PositiveInfinity;
        // Strictly closer only, so of two at the same distance the earlier registered stays.
        foreach (var enemy in enemies)
        {
            var distance = DistanceTo(enemy);
            if (distance < shortest)
            {
                shortest = distance;
                _target = new ComponentRef<BattleSimCharacter>(enemy);
            }
        }
    }

    private void RunToward(BattleSimCharacter target, float dt)
    {
        var goal = target.Transform.Position;
        Transform.Position = MathUtil.MoveTowards(Transform.Position, goal, _speed * dt);
        Transform.LookAt(goal, Transform.Up);
    }

    private BattleSimCharacter? Target() => _target.Live;

    private bool HasTarget() => _target.IsAlive;

    private float DistanceTo(BattleSimCharacter other) => Vector3.Distance(Transform.Position, other.Transform.Position);

    private void Play(string clip) => _animation?.Play(clip);
}
