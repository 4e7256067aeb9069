namespace Nocterra.Templates;

/// <summary>The scene object of an active meteor shower: an emitter of meteors at its radiant and the timer that fires it.</summary>
public static class MeteorShowerTemplates
{
    public const string METEOR_SHADER = "Meteor";

    /// <summary>Adds the showers' container to a new node and gives it the template of one shower.</summary>
    public static Meteorites.Meteorites CreateContainer()
    {
        var showers = new Node("Meteorites").AddComponent<Meteorites.Meteorites>();
        var material = new Material(Shader.Find(METEOR_SHADER)) { Name = "Meteors" };
        showers.meteorShowerTemplate = new NodeTemplate("Meteor Shower", () =>
        {
            var node = new Node("Meteor Shower");
            node.AddComponent<MeteorEmitter>().material = material;
            node.AddComponent<MeteorShowerParticleController>();
            return node;
        });
        return showers;
    }
}
