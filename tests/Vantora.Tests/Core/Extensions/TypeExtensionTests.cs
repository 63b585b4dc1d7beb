/*
 * Checks that IsSameOrSubclassOf accepts the type itself and its base classes at any depth, but
 * neither the reverse direction nor interfaces: List<int> implements IList<int>, yet the answer is
 * false, unlike with Type.IsAssignableFrom.
 */
using Platform.Scene;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Utilities;

namespace Vantora.Tests.Core.Extensions;

public sealed class TypeExtensionTests
{
    [Theory]
    [InlineData(typeof(ManagersContainer), typeof(ManagersContainer), true)]
    [InlineData(typeof(ManagersContainer), typeof(MBWithLog), true)]
    [InlineData(typeof(ManagersContainer), typeof(SceneBehaviour), true)]
    [InlineData(typeof(MBWithLog), typeof(ManagersContainer), false)]
    [InlineData(typeof(Manager), typeof(ManagersContainer), false)]
    [InlineData(typeof(List<int>), typeof(IList<int>), false)]
    public void IsSameOrSubclassOf_follows_the_class_chain(Type descendant, Type potentialBase, bool expected) =>
        Assert.Equal(expected, descendant.IsSameOrSubclassOf(potentialBase));
}
