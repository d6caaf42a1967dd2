/*
 * Reads the public integer constants of TypeSize by reflection, so a size added later is checked
 * against the minimum without a change here.
 */
using System.Reflection;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Tests.Theme;

public class TypeSizeTests
{
    [Fact]
    public void NoTextSizeIsBelowTheMinimum()
    {
        var sizes = typeof(TypeSize).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);

        Assert.Equal(34, TypeSize.Minimum);
        // Assert.All passes on an empty collection, so this catches a search that finds nothing.
        Assert.NotEmpty(sizes);
        Assert.All(sizes, size => Assert.True(size.Value >= TypeSize.Minimum, $"{size.Key} is {size.Value} px"));
    }
}
