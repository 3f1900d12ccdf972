namespace Dunmarrow.Combat;

/// <summary>
/// What the boosts leave on a zombie: freeze, shock, fire and yellow, how many turns each still
/// holds it, their tints, and the melting and rewaking that let it act again.
/// </summary>
public sealed class ZombieStatuses : Component
{
    private ZombieLooks looks = null!;
    private ZombieActions actions = null!;
    private Enemy zombie = null!;

    internal void Wire(Enemy owner)
    {
        looks = owner.Looks;
        actions = owner.Actions;
        zombie = owner;
    }

    public int FreezeCount, ShockCount, FireCount, YellowCount;
    /// <summary>The tint loop of the status holding the zombie, whichever it is.</summary>
    public Sequence YellowSeq;

    /// <summary>Whether a status holds the zombie, so it neither walks nor attacks.</summary>
    public bool AnyActive() => zombie.State is Enemy.ZombieState.Freeze or Enemy.ZombieState.Shock or Enemy.ZombieState.Fire or Enemy.ZombieState.Yellow;

    /// <summary>A new life carries no status of the old one.</summary>
    public void StartLife()
    {
        YellowSeq.Kill();
        FreezeCount = ShockCount = FireCount = YellowCount = 0;
    }

    private void SetStateFreeze() { zombie.State = Enemy.ZombieState.Freeze; FreezeCount++; }
    private void SetStateShock() { zombie.State = Enemy.ZombieState.Shock; ShockCount++; }
    private void SetStateFire() { zombie.State = Enemy.ZombieState.Fire; FireCount++; }
    private void SetStateYellow() { zombie.State = Enemy.ZombieState.Yellow; YellowCount++; }

    public void Freeze()
    {
        if (zombie.IsDead()) return;
        SetStateFreeze();
        looks.BodyAnimation.Play(0, ZombieAnim.Freeze, false);
        YellowSeq.Kill();
        YellowSeq = Tween.Sequence().Append(looks.Tint(Color.FromHex("#9fdcff"), 0.1f)).SetTarget(zombie);
    }

    public void Shock() => EnterBurningStatus(Enemy.ZombieState.Shock, ZombieAnim.Shock, Color.FromBytes(76, 92, 75));

    public void Fire() => EnterBurningStatus(Enemy.ZombieState.Fire, ZombieAnim.Burn, Color.FromBytes(245, 96, 71));

    private void EnterBurningStatus(Enemy.ZombieState s, string animation, Color colour)
    {
        if (zombie.IsDead()) return;
        if (s == Enemy.ZombieState.Shock) SetStateShock(); else SetStateFire();
        looks.BodyAnimation.Play(0, animation, true);
        float after = 0.05f + 3f * looks.BodyAnimation.AnimationLength(animation);
        int myLife = zombie.Life;
        Tween.DelayedCall(after, () =>
        {
            if (myLife == zombie.Life && !zombie.IsDead()) looks.BodyAnimation.Play(0, looks.Breathing, true);
        }).SetTarget(zombie);
        YellowSeq.Kill();
        YellowSeq = Tween.Sequence().AppendInterval(1f).Append(looks.TintLater(colour, 0.5f)).Append(looks.TintLater(looks.White, 0.5f))
            .SetLoops(-1).SetTarget(zombie);
    }

    public void Yellow()
    {
        if (zombie.IsDead()) return;
        SetStateYellow();
        YellowSeq.Kill();
        YellowSeq = Tween.Sequence().Append(looks.TintLater(Color.FromHex("#ffe45c"), 0.5f)).Append(looks.TintLater(looks.White, 0.5f))
            .SetLoops(-1).SetTarget(zombie);
    }

    public void Melt()
    {
        if (--FreezeCount >= 0) return;
        FreezeCount = 0;
        YellowSeq.Kill();
        looks.Tint(looks.White, 0.2f);
        looks.BodyAnimation.SetAnimation(0, ZombieAnim.Thaw, false).Complete += _ =>
        {
            if (zombie.IsDead()) return;
            looks.BodyAnimation.Play(0, looks.Breathing, true);
            zombie.State = Enemy.ZombieState.Normal;
            actions.TakeTurn(true);
        };
    }

    /// <summary>A shocked turn passes; true when the shock has worn off and the zombie acts again.</summary>
    public bool RewakeShock()
    {
        if (--ShockCount >= 0) return false;
        ShockCount = 0;
        WakeUp(0.2f, zombie.HealthSystem.GetHealthPercent() >= 0.3f);
        return true;
    }

    /// <summary>A burning turn passes; true when the fire is out and the zombie acts again.</summary>
    public bool RewakeFire()
    {
        if (--FireCount >= 0) return false;
        FireCount = 0;
        WakeUp(0.2f, zombie.HealthSystem.GetHealthPercent() >= 0.3f);
        return true;
    }

    /// <summary>A dazzled turn passes; true when the zombie sees again and acts.</summary>
    public bool RewakeYellow()
    {
        if (--YellowCount >= 0) return false;
        YellowCount = 0;
        WakeUp(0.3f, true);
        return true;
    }

    private void WakeUp(float fade, bool toWhite)
    {
        YellowSeq.Kill();
        if (toWhite) looks.Tint(looks.White, fade);
        zombie.State = Enemy.ZombieState.Normal;
    }
}
