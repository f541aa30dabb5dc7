namespace Vandor.Game;

public sealed partial class Unit
{
    const float CryDelay = 0.6f;
    const float DamageNumberHeight = 2;

    /// <summary>So that the campaign never takes a living unit for a dead one.</summary>
    const int LeastRecordedPercent = 2;

    public int GetMaxHeal() => maxHP - HP;

    /// <summary>How many figures a hit would kill.</summary>
    public int GetKilled(int dam) => count - Math.Min(count, FiguresFor(Math.Max(0, HP - dam)));

    /// <summary>Restores health, but raises no fallen figure.</summary>
    public void Heal(int h, bool remote)
    {
        if (!remote)
            HP += Math.Min(h, GetMaxHeal());
    }

    public IEnumerator<Wait> DelayedHit(int damage, float time)
    {
        yield return Wait.Seconds(time);
        if (this.Exists())
            Hit(damage);
    }

    public void Hit(int damage)
    {
        if (!IsAlive() || (party == eParty.player && TestingHelper.instance is { immortalMode: true }))
            return;
        FlyingNumber.Show(damage, Node.Position + Vector3.UnitY * DamageNumberHeight);
        viewRange = WholeField;
        HP -= damage;
        ResolveDeath();
    }

    /// <summary>Brings the figures and the campaign's record into line with the present health.</summary>
    public void ResolveDeath()
    {
        RetreatManager.Register(party);
        if (IsAlive())
            Survive();
        else
            Perish();
        if (!simple)
            FellLostFigures();
    }

    /// <summary>Takes the whole unit off the field, with its figures and its badge. It does not count as killed.</summary>
    public override void Remove()
    {
        FightManager.OnDestroyingUnit(this);
        floatingIcon.OrNull()?.Destroy();
        figureHolder.OrNull()?.Destroy();
        Node.Destroy();
        EnemyInfoWindow.UpdateNow();
    }

    /// <summary>One figure for every share of the full health that is at least begun.</summary>
    int FiguresFor(int health) => maxHP > 0 ? Maths.CeilToInt((float)health / maxHP * maxCount) : 0;

    void Survive()
    {
        VoiceManager.PlayDelayed(this, ashigaru && HP < maxHP / 3 ? eVO.hitRetreat : eVO.hit, CryDelay);
        armyUnit?.hpPercent = Math.Max(LeastRecordedPercent, (int)(HP * 100f / maxHP));
        count = Math.Min(count, FiguresFor(HP));
    }

    void Perish()
    {
        HP = 0;
        armyUnit?.hpPercent = 0;
        if (party is eParty.enemy or eParty.eRetreat)
            Battle.killedAIUnits++;
        FightManager.ClearHexAttackNearUnit(this);
        FightManager.UnitKilled();
        count = 0;
        floatingIcon.OrNull()?.Destroy();
        SetTappable(false);
        VoiceManager.PlayDelayed(this, eVO.dead, CryDelay);
        EnemyInfoWindow.UpdateNow();
    }

    void FellLostFigures()
    {
        // On a wall or a bridge a body at the edge of the formation would hang in the air.
        bool cramped = Map.spreadMul[(int)Map.Get(pos)] < 1;
        for (int i = count; i < maxCount; i++)
        {
            if (Figure(i) is not { } figure || !figure.IsAlive())
                continue;
            figure.Die();
            if (cramped)
                figure.Node.Position = Node.Position - Vector3.UnitY * HeightAboveHex;
        }
    }
}
