namespace Vandor.Game;

/// <summary>The user's settings between 0 and 1. They are stored by position: add new ones at the end.</summary>
public enum eSlider
{
    volumeInterface,
    volumeBattle,
    volumeMusic,
    volumeVoice,
    retreat,
    taxTown,
    taxVillage,
    taxMine,
    custom,
    zoomSoldiers,
    zoomBanners,
    num,
}
