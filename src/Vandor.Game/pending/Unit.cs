namespace Vandor.Game;

public sealed class Unit : Component
{
    public eParty party;
    public bool hero;
    public int voiceProfileNum = 1;
}
