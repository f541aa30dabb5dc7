namespace Vandor.Game;

/// <summary>Saves, text keys and resource paths hold these by number.</summary>
public enum eClan
{
    none = -1,
    eAshikaga,
    eOda,
    eToyotomi,
    eMouri,
    eTakeda,
    eHoujou,
    eSaito,
    eAsai,
    eMaeda,
    eUesugi,
    eSogou,
    eTokugawa,
    eShimazu,
    eDate,
    eChosokabe,
    num,
}
