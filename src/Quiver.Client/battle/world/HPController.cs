using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>A fighter's HP.</summary>
[StandIn("BattleWorld")]
public class HPController : Behaviour
{
    public const float MAXHPINIT = 125f;
    public int CheckCount { get; private set; }
    public float MaxHP = MAXHPINIT;
    public float currentHP = MAXHPINIT;
    public float currentBlueHP;

    public void check()
    {
        CheckCount++;
        currentHP = MaxHP;
    }

    public float getHP() => currentHP;

    /// <summary>Takes the amount (blue HP first); true when the HP is 0 afterwards.</summary>
    public bool reduceHP(float amount)
    {
        if (!float.IsFinite(amount)) return currentHP <= 0f;
        if (amount > 0f && currentBlueHP > 0f)
        {
            float taken = Math.Min(currentBlueHP, amount);
            currentBlueHP -= taken;
            amount -= taken;
        }
        bool wasAlive = currentHP > 0f;
        currentHP = Math.Min(Math.Max(currentHP - amount, 0f), MaxHP);
        // HP reaching 0 is the fighter's death, unless the tutorial keeps everyone alive.
        if (wasAlive && currentHP <= 0f && !GuideManager.wudi)
        {
            var fighter = Get<Quiver.Client.Battle.Actors.PlayerEvent>();
            if (fighter != null) fighter.playFellGround();
        }
        return currentHP <= 0f;
    }

    public void addHP(float amount) => reduceHP(-amount);

    public float hp { get => currentHP; set => currentHP = value; }
    public float maxHP { get => MaxHP; set => MaxHP = value; }
    public float blueHP { get => currentBlueHP; set => currentBlueHP = value; }
    public void setHP(float value) => currentHP = value;
    public void setMaxHP(float value) => MaxHP = value;
    public void SetBlueHP(float value) => currentBlueHP = value;
}
