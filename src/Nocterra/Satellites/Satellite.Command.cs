/*
 * Gives commands a target made from the satellite's ename.
 */
namespace Nocterra.SolarSystem.Satellites;

public partial class Satellite : Commands.ICommandTarget
{
    public Commands.Target GetCommandTarget() => Commands.TargetCreator.Satellite(ename);
}
