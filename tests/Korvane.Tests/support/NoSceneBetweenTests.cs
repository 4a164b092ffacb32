using System.Reflection;
using Korvane.Platform;
using Xunit.Sdk;

[assembly: Korvane.Tests.Support.NoSceneBetweenTests]

namespace Korvane.Tests.Support;

/// <summary>
/// A test leaves no scene behind on its thread: the next test there that reaches the current scene without
/// building one fails every time, not only when no earlier test happened to leave a scene on that thread. (The
/// test's own constructor runs before, so clearing before the test would undo the scene it builds.)
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NoSceneBetweenTests : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => Scene.LeaveCurrent();
}
