namespace Quiver.Client.Ui;

/// <summary>An empty component: its overlay pass draws nothing and it does nothing else.</summary>
public class DPlus : Behaviour
{
}
