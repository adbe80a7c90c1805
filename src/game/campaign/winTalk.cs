namespace HeroLadder.Game.Campaign;

/// <summary>A boss line said when the run has won <see cref="winCount"/> stages, <see cref="talkTime"/> seconds after the map opens.</summary>
public class winTalk
{
    public int winCount;
    public string talk = "";
    public int talkTime;
}
