/*
 * Checks how a reference chooses between its own constant and a linked variable when it is read,
 * written, listened to or copied. The first test runs small scripts of steps against one reference
 * and one variable and compares a text of the final state. The other two cover subscriptions and
 * copies. This class creates a host inside each test, before any asset is made.
 */
using HalvineSDK.References;
using HalvineSDK.Variables;

namespace Hexwords.Studio.Tests.References;

[Collection("Engine")]
public sealed class ReferenceTests
{
    // Each step acts on one reference and one variable (holding 10); the row lists what the reference reads after it.
    // "new" / "new 3": made without / with a value; "link": assigned through Variable; "fill": the variable field
    // filled without the setter (as the authoring tool does); "write N": Value = N; "lock": the variable goes read-only.
    [Theory]
    [InlineData("new", "0 undefined var=10")]
    [InlineData("new 3", "3 defined var=10")]
    [InlineData("new 3|link", "10 defined var=10")]
    [InlineData("new 3|link|write 5", "5 defined var=5")]
    [InlineData("new|link|lock|write 5", "10 defined var=10")]
    [InlineData("new|write 5", "5 defined var=10")]
    [InlineData("new|write 5|fill", "5 defined var=10")]
    [InlineData("new|write 5|fill|write 6", "6 defined var=10")]
    [InlineData("new|write 5|fill|link", "10 defined var=10")]
    [InlineData("new|link|destroy", "0 undefined var=destroyed")]
    public void A_reference_reads_its_constant_or_its_variable(string steps, string expected)
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>(v => v.AuthorValue(10));
        IntReference reference = null!;
        // In "new 3|link|write 5" the reference starts at 3, reads 10 once linked, and then writes
        // through, so both end at 5. In "new|write 5|fill|write 6" it stays on its constant, so
        // the 6 never reaches the variable and var remains 10.
        foreach (var step in steps.Split('|'))
        {
            // The patterns match on the number of words, which is how "new" and "new 3" reach
            // different cases. A misspelt step matches no case and is skipped without an error.
            switch (step.Split(' '))
            {
                case ["new"]: reference = new IntReference(); break;
                case ["new", var value]: reference = new IntReference(int.Parse(value)); break;
                case ["link"]: reference.Variable = variable; break;
                // Assigning Variable also switches the reference to the variable, so the mode is
                // saved first and put back afterwards.
                case ["fill"]: bool constant = reference.UseConstant; reference.Variable = variable; reference.UseConstant = constant; break;
                case ["write", var value]: reference.Value = int.Parse(value); break;
                case ["lock"]: variable.AuthorReadOnly(true, raiseWarning: false); break;
                case ["destroy"]: EngineObject.Destroy(variable); break;
            }
        }

        // A destroyed asset compares equal to null although the local still refers to it, and this
        // test must come before Value is read.
        string held = variable == null ? "destroyed" : variable.Value.ToString();
        Assert.Equal(expected, $"{reference.Value} {(reference.IsValueDefined ? "defined" : "undefined")} var={held}");
    }

    [Fact]
    public void Subscriptions_go_to_a_linked_variable_whatever_the_mode_and_are_dropped_without_one()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>();
        int calls = 0;
        var unlinked = new IntReference(3);
        // The 100 makes a wrongly kept subscription visible: the total would be above 1.
        unlinked.AddListener(() => calls += 100);
        var reference = new IntReference(3);
        reference.Variable = variable;
        // Back on its constant, the reference reads 3 throughout, yet its listener still goes to
        // the variable.
        reference.UseConstant = true;
        reference.AddListener(() => calls++);

        // Linking after AddListener does not revive the listener, since it was dropped and not
        // held for later.
        unlinked.Variable = variable;
        variable.Value = 1;

        Assert.Equal(3, reference.Value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_copy_shares_the_variable_but_not_the_constant()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<StringVariable>();
        var source = new StringReference("a");
        var linked = new StringReference { Variable = variable };

        var constantCopy = (StringReference)source.CreateCopy();
        var linkedCopy = (StringReference)linked.CreateCopy();
        // The copy of the constant takes "b" alone, while the linked copy writes into the shared
        // variable, so the source of that copy reads "shared" too.
        constantCopy.Value = "b";
        linkedCopy.Value = "shared";

        Assert.Equal("a", source.Value);
        Assert.Equal("shared", linked.Value);
        Assert.Same(variable, linkedCopy.Variable);
        Assert.Equal("shared", linked.ToString());
    }
}
