/*
 * Grants running only when it is allowed and neither firing nor limping prevents it.
 */
namespace Game.Core.Player;

public static class RunRules
{
    public static bool CanRun(bool runAllowed, bool fireHeld, bool limping) => runAllowed && !fireHeld && !limping;
}
