/*
 * Lets commands address this body through a target built from ename.
 */
namespace Nocterra.SolarSystem.Planets;

public partial class Planet : Commands.ICommandTarget
{
    public Commands.Target GetCommandTarget() => Commands.TargetCreator.SolObject(ename);
}
