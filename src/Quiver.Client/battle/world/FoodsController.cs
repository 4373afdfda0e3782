using Quiver.Client.Battle.Match;

namespace Quiver.Client.Battle.World;

/// <summary>An orb: its gain, and whether it is part of a dead fighter's drop. Offline, touching a wall moves it.</summary>
public class FoodsController : Behaviour
{
    public FoodType type;
    public float value;
    public bool isDeadExp;

    public float getValue() => value;
    public void setValue(float v) => value = v;
    public bool getIsDeadExp() => isDeadExp;
    public void setDeadExp(bool dead) => isDeadExp = dead;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other == null || !(other.Object.HasTag("Wall") || other.Object.HasTag("Walls"))) return;
        var values = GameValues.Instance;
        if (values == null || values.OnNet) return;
        var foods = FoodsManager.Instance;
        if (foods != null) foods.removeFood(FoodType.Exp, Object);
    }
}
