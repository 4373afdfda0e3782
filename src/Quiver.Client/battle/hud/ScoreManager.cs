namespace Quiver.Client.Battle.Hud;

/// <summary>A score holder nothing fills or calls: its two records and both operations are empty.</summary>
public class ScoreManager : Singleton<ScoreManager>
{
    public int currentScore;
    public int bestScore;

    public void setScore(int score) { }

    public void onStart() { }
}
