using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Yarnbolt.Tests;

/// <summary>
/// Puts the statics a test may change back to their starting state when it ends (and once as the
/// tests load, for the first one), so the next test meets them fresh even when it builds its world
/// without a <see cref="GameHarness"/>: what one test drew from the shared random source is never
/// what the next one starts from. It cannot run before a test instead: xunit makes the test class
/// first, and the constructors are where the harnesses put their rigged sources in. What it resets
/// is the test thread's own (see <see cref="SharedStatics"/> for what is not).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
internal sealed class ResetStaticsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => GameHarness.ResetStatics();

#pragma warning disable CA2255 // a test assembly, loaded only by the test runner
    [ModuleInitializer]
    internal static void AsTheTestsLoad() => GameHarness.ResetStatics();
#pragma warning restore CA2255
}
