namespace Nocterra.SolarSystem.Planets;

public partial class Planet
{
    static bool sbDrawHumanScale;

    /// <summary>
    /// The bodies are drawn for a viewer at human scale in space (a moment in time in orbit); the body renderables read
    /// it when they place their globes.
    /// </summary>
    public static bool drawHumanScale
    {
        get => sbDrawHumanScale;
        set => sbDrawHumanScale = value;
    }
}
