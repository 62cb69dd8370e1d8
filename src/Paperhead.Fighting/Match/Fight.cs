namespace Paperhead.Fighting;

/// <summary>
/// Two linked fighters stepped together, phase by phase, so neither moves or strikes first: both
/// read input, both act and move, both are kept apart and inside the stage, both are posed, then
/// hits are found for both before any is applied, so a trade hurts both.
/// </summary>
internal sealed class Fight
{
    /// <summary>Farthest the fighters may be apart, so the camera can keep both.</summary>
    public const float MaxSeparation = 5f;

    private readonly FighterController _p1;
    private readonly FighterController _p2;
    private readonly GameMode _mode;
    private readonly float _left;
    private readonly float _right;

    internal Fight(FighterController p1, FighterController p2, GameMode mode, float centerX, float halfWidth)
    {
        _p1 = p1;
        _p2 = p2;
        _mode = mode;
        _left = centerX - halfWidth;
        _right = centerX + halfWidth;
    }

    /// <summary>Steps left in the freeze that follows a hit.</summary>
    public int HitStop { get; private set; }

    /// <summary>One fixed step; with <paramref name="control"/> false the fighters ignore their input.</summary>
    public void Step(bool control)
    {
        _p1.BeginStep(control);
        _p2.BeginStep(control);
        if (HitStop > 0) HitStop--;
        else
        {
            _p1.Advance(control);
            _p2.Advance(control);
            KeepApartAndInside();
            _p1.FaceOpponent();
            _p2.FaceOpponent();
            _p1.UpdatePose();
            _p2.UpdatePose();
            ResolveHits();
        }
        EndStep(_p1);
        EndStep(_p2);
    }

    private void EndStep(FighterController f)
    {
        f.EndStep();
        if (_mode.HealthRefillSeconds is { } seconds && f.Health < f.MaxHealth && f.StepsSinceHit >= seconds * 60f && f.StunLeft == 0)
            f.RefillHealth();
    }

    private void ResolveHits()
    {
        var move1 = _p1.CurrentMove;
        var move2 = _p2.CurrentMove;
        var p1Strikes = _p1.Strikes(_p2);
        var p2Strikes = _p2.Strikes(_p1);
        if (p1Strikes) Hit(_p1, _p2, move1!);
        if (p2Strikes) Hit(_p2, _p1, move2!);
    }

    private void Hit(FighterController attacker, FighterController defender, MoveData move)
    {
        var blocked = defender.Guards(attacker, move);
        defender.TakeHit(attacker, move, blocked, _mode.KnockOuts);
        FightingFramework.RaiseHitLanded(new HitInfo(attacker, defender, move, blocked, defender.IsKnockedOut));
        var away = defender.X >= attacker.X ? 1 : -1;
        // Against the wall the push has nowhere to go, so it throws the attacker back instead.
        var atWall = away > 0 ? defender.X >= _right - Half(defender) - 0.05f : defender.X <= _left + Half(defender) + 0.05f;
        if (atWall) attacker.Physics.Push(-away * move.PushBack);
        else defender.Physics.Push(away * move.PushBack);
        HitStop = Math.Max(HitStop, blocked ? 4 : move.Damage >= 10 ? 7 : 5);
    }

    private static float Half(FighterController f) => f.Character.Stats.BodyHalfWidth;

    private void KeepApartAndInside()
    {
        Clamp(_p1);
        Clamp(_p2);
        var dx = _p2.X - _p1.X;
        var minimum = Half(_p1) + Half(_p2);
        var overlapping = MathF.Abs(_p1.Physics.Height - _p2.Physics.Height) < 1.3f;
        if (overlapping && MathF.Abs(dx) < minimum)
        {
            var side = dx > 0f ? 1 : dx < 0f ? -1 : _p1.Facing;
            var push = (minimum - MathF.Abs(dx)) * 0.5f;
            _p1.Physics.SetX(_p1.X - side * push);
            _p2.Physics.SetX(_p2.X + side * push);
            // A fighter against the wall cannot give way; the other takes the whole correction.
            if (Clamp(_p1)) _p2.Physics.SetX(_p1.X + side * minimum);
            else if (Clamp(_p2)) _p1.Physics.SetX(_p2.X - side * minimum);
        }
        dx = _p2.X - _p1.X;
        var excess = MathF.Abs(dx) - MaxSeparation;
        if (excess > 0f)
        {
            var side = MathF.Sign(dx);
            var p1Away = _p1.Physics.Velocity.X * side < 0f || _p1.Physics.PushVelocity * side < 0f;
            var p2Away = _p2.Physics.Velocity.X * side > 0f || _p2.Physics.PushVelocity * side > 0f;
            var share1 = p1Away == p2Away ? 0.5f : p1Away ? 1f : 0f;
            _p1.Physics.SetX(_p1.X + side * excess * share1);
            _p2.Physics.SetX(_p2.X - side * excess * (1f - share1));
        }
    }

    private bool Clamp(FighterController f)
    {
        var min = _left + Half(f);
        var max = _right - Half(f);
        var x = f.X;
        if (x >= min && x <= max) return false;
        f.Physics.SetX(Math.Clamp(x, min, max));
        return true;
    }
}
