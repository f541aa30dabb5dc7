namespace Vandor.Game;

/// <summary>
/// A squad of up to nine figures on one hex. The same component on a template under "Units/" describes a kind of unit to the
/// campaign; a battle places a copy. A killed unit stays in the scene, with no health and no living figures.
/// </summary>
public sealed partial class Unit : Component
{
    public const int maxMoveRange = 12;
    public const int MaxFigures = 9;

    /// <summary>A view range that takes in any battlefield.</summary>
    public const int WholeField = 99;

    /// <summary>The text key of the name. With "_D" added, that of the description.</summary>
    public string uName = "Infantry";

    /// <summary>The template's own resource path, by which a battle save finds it again.</summary>
    public string templatePath = "";

    public int iconIndex;
    public Material? portraitFull;
    public Node? figureTemplate;
    public bool useHeadInMapRoom = true;
    public int voiceProfileNum = 1;
    public int sortValue;

    public eUnitType type;
    public eDamage damageType;

    /// <summary>On a template, the health of one figure; in battle, what the whole squad has left.</summary>
    public int HP = 100;

    /// <summary>Of the full squad.</summary>
    public int attack = 30;

    /// <summary>The figures; in battle, the living ones.</summary>
    public int count = MaxFigures;

    /// <summary>Movement points left in this turn.</summary>
    public int moveRange = 4;

    public int attackRange = 1;
    public int attackRangeMin = 1;

    /// <summary>In percent.</summary>
    public float armor;

    /// <summary>Led by the computer, the unit reacts only to what is within this many hexes.</summary>
    public int viewRange = 20;

    public int level;
    public eParty party;

    /// <summary>The group by which mission scripts know the unit, or -1.</summary>
    public int missionID = -1;

    public int recruitPrice = 50;
    public int addArmySize;
    public int reduceArmyUpkeepByPercent;

    /// <summary>A general.</summary>
    public bool hero;

    public bool samurai;
    public bool ashigaru;
    public bool artillery;
    public bool pierceArmour;

    /// <summary>Shoots without a line of sight.</summary>
    public bool mortar;

    /// <summary>Part of the scene, like a gate: it shows no figures, never strikes and is not saved with the units.</summary>
    public bool simple;

    public bool charge;
    public bool cantShootIfMoved;
    public bool shield;
    public bool hideInForest;
    public bool engineer;
    public bool geisha;

    /// <summary>Costs no upkeep, and lowers its army's.</summary>
    public bool econom;

    public bool notInBattle;

    /// <summary>The unit's hex, in cube coordinates.</summary>
    internal Vector3 pos;

    internal eClan clanID;
    internal int maxHP;
    internal int maxCount;

    /// <summary>The campaign's record of a player's unit.</summary>
    internal ArmyUnit? armyUnit;

    /// <summary>An open gate: no obstacle and no target.</summary>
    internal bool hideGate;

    public bool IsGeneral() => hero;

    public bool IsMeleeForSpawn() => attackRange == 1 || type == eUnitType.calvary;

    public bool IsRangedForSpawn() => attackRange >= 2 && type != eUnitType.calvary;

    public bool IsAlive() => HP > 0;

    public bool IsObstacle() => HP > 0 && !hideGate;

    public bool IsNinjaHidden() => hideInForest && Map.IsForestAt(pos);

    /// <summary>Whether an enemy that steps next to this unit has to stop there.</summary>
    public bool ControlFieldsAround() => !IsNinjaHidden() && attack > 0 && !IsRanged;

    public float GetCondition() => maxHP > 0 ? (float)HP / maxHP : 0;

    public float GetCountCondition() => maxCount > 0 ? (float)count / maxCount : 0;

    /// <summary>The attack of the figures that are left.</summary>
    public float GetAttack() => maxCount > 0 ? (float)(attack * count) / maxCount : 0;

    public Vector3 GetPos() => pos;

    public int GetHP() => HP;

    public int GetMaxHP() => maxHP;

    public int GetMaxCount() => maxCount;

    public int GetViewRange() => viewRange;

    public eParty GetParty() => party;

    public void SetMissionId(int id) => missionID = id;

    public void SetViewRange(int range) => viewRange = range;

    public void SetHero(bool isHero) => hero = isHero;

    /// <summary>Before the computer plays the player's turn. A shooter on a wall or a tower keeps its post.</summary>
    public void UpdateViewRangeForPlayerUnits() =>
        viewRange = IsRanged && Map.Get(pos) is eMapObject.tower or eMapObject.wall ? attackRange : WholeField;

    public void SetParty(eParty p)
    {
        party = p;
        EnemyInfoWindow.UpdateNow();
        clanID = IsPlayersOwn ? Player.GetClan() : Army.GetEnemyClanID();
    }

    public void SetPartyRetreat() => SetParty(IsPlayersOwn ? eParty.pRetreat : eParty.eRetreat);

    public void Select() => VoiceManager.Play(this, party == eParty.player ? eVO.select : eVO.selectEnemy);

    public void HideGate()
    {
        hideGate = true;
        SetTappable(false);
    }

    public void ShowGate()
    {
        hideGate = false;
        SetTappable(true);
    }

    bool IsRanged => attackRange > 1;

    bool IsPlayersOwn => party is eParty.player or eParty.pRetreat;

    void SetTappable(bool tappable) => Get<Collider>().OrNull()?.Enabled = tappable;
}
