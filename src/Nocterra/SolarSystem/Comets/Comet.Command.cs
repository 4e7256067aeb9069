/*
 * Makes a comet a command target, identified by its ename.
 */
namespace Nocterra.SolarSystem.Comets;

public partial class Comet : Commands.ICommandTarget
{
    public Commands.Target GetCommandTarget() => Commands.TargetCreator.SolObject(ename);
}
