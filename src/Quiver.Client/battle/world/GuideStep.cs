namespace Quiver.Client.Battle.World;

/// <summary>Steps of the first-run tutorial.</summary>
public enum GuideStep
{
    None = 0,
    StepFirst = 1,
    StepSecond = 2,
    StepThird = 3,
    StepFourth = 4,
}
