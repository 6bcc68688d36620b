/*
 * Sample classes whose references point upward from a method body, a lambda and a field, for
 * LayeringTests to prove that its search finds each kind.
 */
namespace Skyhook.Game.Tests.Architecture.Fixtures.Upper
{
    public sealed class Screen
    {
        public static int Shown;
        public static void Show() => Shown++;
    }
}

namespace Skyhook.Game.Tests.Architecture.Fixtures.Lower
{
    public sealed class CallsUpInABody
    {
        public void Run() => Upper.Screen.Show();
    }

    public sealed class CallsUpInALambda
    {
        public Action Later() => () => Upper.Screen.Shown++;
    }

    public sealed class HoldsAnUpperField
    {
        public Upper.Screen? Screen;
    }
}
