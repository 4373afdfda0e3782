namespace Quiver.Client.Battle.Skills;

/// <summary>
/// Inspection switches on a boss model, set by hand in the scene: play or cross-fade a chosen clip once, or report
/// every frame whether the model is playing.
/// </summary>
public class KxBossModel : Behaviour
{
    public BossAnimation aniString = BossAnimation.stand1;
    public ClipPlayer? char01;
    public bool playAni;
    public bool crossfadeAni;
    public bool showCurAni;

    public string getAniString() => aniString.ToString();

    public void playAniLogic()
    {
        if (char01 != null) char01.Play(getAniString());
    }

    public void crossfadeAniLogic()
    {
        if (char01 != null) char01.CrossFade(getAniString(), 0.1f);
    }

    public void showCurAniLogic()
    {
        bool playing = char01 != null && char01.IsPlayingAny;
        bool attacking = char01 != null && char01.IsPlaying("attack");
        var text = new LogTextBuilder()
            .append(" is playing" + (playing ? "True" : "False"))
            .append("是不是攻击" + (attacking ? "True" : "False"));
        Log.Error(text.ToString());
    }

    protected override void OnFrame()
    {
        if (playAni)
        {
            playAni = false;
            playAniLogic();
        }
        if (crossfadeAni)
        {
            crossfadeAni = false;
            crossfadeAniLogic();
        }
        if (showCurAni) showCurAniLogic();
    }
}
