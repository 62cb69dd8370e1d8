/*
 * Turns the fight's state and events into short-lived pieces, two spinning darts and camera
 * shakes. OnCreate builds the objects hidden, and it must run before Play, which expects one call
 * for each fixed step because it moves the pieces by one fixed time step. Play handles the step's
 * events first, then the glow, landing and dart of each fighter, and ages the pieces last. Sparks,
 * dust, glow and dart trails share one pool that Spawn fills as a ring. What carries over between
 * steps is the darts' last places, who was falling, and the step counter behind the sparks'
 * angles, the darts' spin and the jitter.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// What a fight shows beyond the fighters, as the battle plays each step: sparks where a blow
/// lands (blue-white on the guard, yellow for a light hit, larger and orange for a heavy one),
/// dust where a fighter hits the floor, the paper darts in flight, the glow of a special move
/// along its striking limb, and the camera's shake on heavy hits, throws and knock-downs. A view
/// only: it reads the fight's state and events and keeps a fixed pool of pieces, so it allocates
/// nothing while a fight runs.
/// </summary>
public sealed class FightEffects : Behaviour
{
    /// <summary>
    /// A heavy hit takes 21 slots (a flash and 20 sparks), so four of them fit at once; beyond the
    /// pool's size the oldest pieces are reused even while still showing.
    /// </summary>
    private const int PoolSize = 96;
    /// <summary>
    /// Downward pull in metres per second squared, scaled by each piece's own Gravity: 0 floats, 1
    /// falls in full.
    /// </summary>
    private const float Gravity = 6f;

    private static readonly Color GuardSpark = new(0.6f, 0.85f, 1f);
    private static readonly Color LightSpark = new(1f, 0.92f, 0.35f);
    private static readonly Color HeavySpark = new(1f, 0.5f, 0.15f);
    private static readonly Color Dust = new(0.78f, 0.72f, 0.62f);
    private static readonly Color DartColor = new(0.55f, 0.95f, 1f);
    private static readonly Color PalmColor = new(1f, 0.85f, 0.3f);
    private static readonly Color RushColor = new(1f, 0.42f, 0.25f);

    private readonly Piece[] _pieces = new Piece[PoolSize];
    private readonly Transform[] _darts = new Transform[2];
    /// <summary>
    /// Last place of each dart in flight, as x and height above the floor. It outlives the dart, so
    /// a hit or clash can still be placed once the dart is gone.
    /// </summary>
    private readonly Vector2[] _lastDart = new Vector2[2];
    private readonly bool[] _wasFlying = new bool[2];
    private Mesh _cube = null!;
    private int _next;
    private int _steps;
    private BattleCamera? _camera;

    /// <summary>Pieces in flight now (sparks, dust, glow).</summary>
    public int LivePieces
    {
        get
        {
            var live = 0;
            foreach (var p in _pieces) live += p.Life > 0 ? 1 : 0;
            return live;
        }
    }

    /// <inheritdoc />
    public override void OnCreate()
    {
        // Comes first because Part gives this mesh to the pieces and darts.
        _cube = BoxMesh.Create(Vector3.One, "EffectPiece");
        for (var i = 0; i < _pieces.Length; i++)
        {
            // One material for each piece, since Spawn recolours it; a shared one would recolour
            // the other pieces too.
            var obj = Part("Piece" + i, new Material(Shaders.Unlit, "EffectPiece"));
            _pieces[i] = new Piece { Transform = obj.Transform, Renderer = obj.GetComponent<MeshRenderer>()! };
            obj.SetActive(false);
        }
        for (var i = 0; i < _darts.Length; i++)
        {
            var dart = Part("Dart" + (i + 1), new Material(Shaders.Unlit, "Dart") { Color = DartColor });
            dart.Transform.LocalScale = new Vector3(0.34f, 0.34f, 0.05f);
            var core = new GameObject("Core", dart.Transform);
            // Scaled by the parent as well: about 0.19 wide and 0.07 deep against the dart's 0.05,
            // so the white core stands out of both faces.
            core.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1.4f);
            core.AddComponent<MeshFilter>(f => f.SharedMesh = _cube);
            core.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Unlit, "DartCore") { Color = Color.White });
            dart.SetActive(false);
            _darts[i] = dart.Transform;
        }
    }

    /// <summary>Shows step <paramref name="state"/> of <paramref name="fight"/> and its <paramref name="events"/> around the two fighters.</summary>
    internal void Play(in FightState state, in FightEvents events, Fight fight, FighterController p1, FighterController p2)
    {
        _steps++;
        var floor = p1.FloorY;
        var z = (p1.Transform.Position.Z + p2.Transform.Position.Z) * 0.5f - 0.35f;
        // Before ShowDart, so events see where the darts were in the previous step.
        for (var i = 0; i < events.Count; i++) PlayEvent(events[i], state, fight, floor, z);
        Glow(state.Player1, fight.Body(1), floor, z);
        Glow(state.Player2, fight.Body(2), floor, z);
        Landing(state.Player1, 0, floor, z);
        Landing(state.Player2, 1, floor, z);
        ShowDart(state.Projectile1, 0, floor, z);
        ShowDart(state.Projectile2, 1, floor, z);
        // Last, so a new piece ages in the step that spawned it: a life of 5 is seen for four
        // steps.
        StepPieces();
    }

    /// <summary>Clears every piece and dart, as a new match starts.</summary>
    internal void Clear()
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].Life = 0;
            _pieces[i].Transform.GameObject.SetActive(false);
        }
        foreach (var dart in _darts) dart.GameObject.SetActive(false);
        // Without this, a fighter still falling when the old match ended would raise dust in the
        // first step of the new one.
        _wasFlying[0] = _wasFlying[1] = false;
    }

    private void PlayEvent(FightEvent e, in FightState state, Fight fight, float floor, float z)
    {
        switch (e.Kind)
        {
            case FightEventKind.Hit:
            {
                var at = Contact(e, state, fight, floor, z);
                // 3 minus the player number is the opponent (1 gives 2, 2 gives 1). The sign
                // points from the contact toward the defender, +x when they coincide.
                var away = state.Fighter(3 - e.Player).X >= at.X ? 1f : -1f;
                var (color, count, speed, size) = e.Hit switch
                {
                    HitKind.Guard => (GuardSpark, 10, 2.6f, 0.13f),
                    HitKind.Light => (LightSpark, 12, 3.2f, 0.15f),
                    _ => (HeavySpark, 20, 4.5f, 0.2f),
                };
                Burst(at, color, count, speed, size, away);
                if (e.Hit is HitKind.Heavy or HitKind.KnockOut) Shake(e.Hit == HitKind.KnockOut ? 0.16f : 0.09f);
                break;
            }
            case FightEventKind.ThrowStarted:
                Burst(Between(state, floor + 1.1f, z), Color.White, 6, 1.5f, 0.06f, 0f);
                break;
            case FightEventKind.Thrown:
                Shake(0.12f);
                break;
            case FightEventKind.ThrowEscaped:
                Burst(Between(state, floor + 1.1f, z), GuardSpark, 12, 3f, 0.08f, 0f);
                break;
            case FightEventKind.ProjectilesClashed:
            {
                var mid = (_lastDart[0] + _lastDart[1]) * 0.5f;
                Burst(new Vector3(mid.X, floor + mid.Y, z), DartColor, 16, 3.5f, 0.09f, 0f);
                break;
            }
        }
    }

    private Vector3 Contact(FightEvent e, in FightState state, Fight fight, float floor, float z)
    {
        var attacker = state.Fighter(e.Player);
        var defender = state.Fighter(3 - e.Player);
        // A dart's hit is placed at the dart, since its thrower's limb may be far away.
        if (e.Projectile)
        {
            var last = _lastDart[e.Player - 1];
            return new Vector3(last.X, floor + last.Y, z);
        }
        if (fight.Body(e.Player).HitBox(attacker) is { } box)
        {
            // The side of the defender the blow came from, at the height of the striking limb.
            var side = attacker.X <= defender.X ? -1f : 1f;
            // Takes the box edge facing the defender, held between the two centres so a long limb
            // does not spark behind the target: attacker at 0, defender at 1, edge at 1.4 gives 1.
            // Min and Max keep the limits in order whichever side the attacker is on, as
            // Math.Clamp throws when they are reversed.
            var x = Math.Clamp(side < 0 ? box.MaxX : box.MinX, MathF.Min(attacker.X, defender.X), MathF.Max(attacker.X, defender.X));
            return new Vector3(x, floor + (box.MinY + box.MaxY) * 0.5f, z);
        }
        return Between(state, floor + 1.1f, z);
    }

    private static Vector3 Between(in FightState state, float y, float z) => new((state.Player1.X + state.Player2.X) * 0.5f, y, z);

    private void Glow(in FighterData f, FighterBody body, float floor, float z)
    {
        if (f.Move == FighterData.None) return;
        var move = body.Character.Moves[f.Move];
        // Integer division: a startup of 9 begins to glow at frame 4.
        if (move.State != FighterState.Special || move.PhaseAt(f.StateFrame) == MovePhase.Recovery || f.StateFrame < move.Startup / 2) return;
        if (body.HitBox(f) is not { } box) return;
        var at = new Vector3((box.MinX + box.MaxX) * 0.5f, floor + (box.MinY + box.MaxY) * 0.5f, z);
        var (color, velocity) = move.Throws ? (DartColor, new Vector3(0f, 0.5f, 0f))
            : move.BeatsAirAttacks ? (PalmColor, new Vector3(0f, 3f, 0f))
            : (RushColor, new Vector3(-f.Facing * 2.5f, 0.2f, 0f));
        // One piece a step with a life of 14 leaves a trail of up to 13 visible pieces.
        Spawn(at, velocity + Jitter(0.4f), color, 0.12f, 14, 0.2f);
    }

    private void Landing(in FighterData f, int index, float floor, float z)
    {
        // A knock-down's fall, or a throw's, ends in a thump on the floor.
        var flying = f.Airborne && f.State is FighterState.KnockDown or FighterState.KnockedOut;
        // True just in the step the fall ends. Only Airborne is tested now, because the state may
        // already have moved on from the knock-down.
        if (_wasFlying[index] && !f.Airborne)
        {
            // Ten puffs from 0.405 left to 0.405 right of the fighter, the outer ones moving
            // outward fastest.
            for (var i = 0; i < 10; i++) Spawn(new Vector3(f.X + (i - 4.5f) * 0.09f, floor + 0.05f, z), new Vector3((i - 4.5f) * 0.5f, 1.2f, 0f) + Jitter(0.3f), Dust, 0.12f, 22, 0.6f);
            Shake(0.1f);
        }
        _wasFlying[index] = flying;
    }

    private void ShowDart(in ProjectileData p, int index, float floor, float z)
    {
        var dart = _darts[index];
        if (p.Active != dart.GameObject.ActiveSelf) dart.GameObject.SetActive(p.Active);
        // Leaves before _lastDart is written, so the last place in flight is kept.
        if (!p.Active) return;
        _lastDart[index] = new Vector2(p.X, p.Height);
        dart.Position = new Vector3(p.X, floor + p.Height, z);
        // A paper dart spins as it flies; a trail falls in behind it.
        dart.Rotation = MathUtil.Euler(0f, 0f, _steps * 24f * MathF.Sign(p.VelocityX));
        Spawn(dart.Position, new Vector3(-p.VelocityX * 0.15f, 0.2f, 0f) + Jitter(0.2f), DartColor, 0.09f, 12, 0f);
    }

    private void Burst(Vector3 at, Color color, int count, float speed, float size, float away)
    {
        // A bright flash where it landed, gone in a few steps, and the sparks flying from it.
        Spawn(at, Vector3.Zero, Color.White, size * 3.2f, 5, 0f);
        for (var i = 0; i < count; i++)
        {
            // Evenly round a circle, leaning away from the blow: no random draw, so a replay shows the same sparks.
            var angle = (i + 0.5f) / count * MathF.Tau + _steps * 0.7f;
            // With away at 1 the x part runs from -0.2 to 1.8, so nearly all sparks go with the
            // blow; at 0 the ring is even.
            var dir = new Vector3(MathF.Cos(angle) + away * 0.8f, MathF.Sin(angle), 0f);
            // Speed factors cycle through 0.6, 0.8, 1, 0.7, 0.9 and lives through 12 to 17, so the
            // ring breaks up instead of growing as a clean circle.
            Spawn(at, dir * speed * (0.6f + 0.4f * ((i * 7) % 5) / 4f), color, size * (0.6f + 0.1f * (i % 5)), 12 + i % 6, 1f);
        }
    }

    private Vector3 Jitter(float amount)
    {
        // _next moves on with each Spawn, so pieces of the same step get different offsets.
        var t = _steps * 12.9898f + _next * 78.233f;
        return new Vector3(MathF.Sin(t) * amount, MathF.Cos(t * 1.3f) * amount * 0.5f, 0f);
    }

    private void Spawn(Vector3 at, Vector3 velocity, Color color, float size, int life, float gravity)
    {
        // By reference, since Piece is a struct: changes to a copy would not reach the pool.
        ref var p = ref _pieces[_next];
        _next = (_next + 1) % _pieces.Length;
        p.Position = at;
        p.Velocity = velocity;
        p.Size = size;
        p.Life = p.MaxLife = life;
        p.Gravity = gravity;
        p.Renderer.SharedMaterial!.Color = color;
        p.Transform.Position = at;
        p.Transform.LocalScale = new Vector3(size);
        if (!p.Transform.GameObject.ActiveSelf) p.Transform.GameObject.SetActive(true);
    }

    private void StepPieces()
    {
        const float dt = Time.FixedDeltaTime;
        for (var i = 0; i < _pieces.Length; i++)
        {
            ref var p = ref _pieces[i];
            if (p.Life <= 0) continue;
            if (--p.Life == 0)
            {
                p.Transform.GameObject.SetActive(false);
                continue;
            }
            // Speed changes before position, so gravity already acts in a piece's first step.
            p.Velocity.Y -= Gravity * p.Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Transform.Position = p.Position;
            // Shrinks toward 35 % of its size: with 7 of 14 steps left, a 0.12 piece is drawn at
            // 0.081.
            p.Transform.LocalScale = new Vector3(p.Size * (0.35f + 0.65f * p.Life / p.MaxLife));
        }
    }

    private void Shake(float metres)
    {
        // Looked up on first use and again once the kept camera is no longer alive; with none
        // found, the shake is skipped.
        if (!_camera.IsAlive()) _camera = GameObject.FindObjectOfType<BattleCamera>();
        _camera?.Shake(metres);
    }

    private GameObject Part(string name, Material material)
    {
        var obj = new GameObject(name, Transform);
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = _cube);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return obj;
    }

    /// <summary>
    /// A pool slot: Transform and Renderer are set once, the rest is overwritten at each Spawn.
    /// Life 0 marks it idle and hidden.
    /// </summary>
    private struct Piece
    {
        public Transform Transform;
        public MeshRenderer Renderer;
        public Vector3 Position;
        public Vector3 Velocity;
        public float Size;
        public float Gravity;
        public int Life;
        public int MaxLife;
    }
}
