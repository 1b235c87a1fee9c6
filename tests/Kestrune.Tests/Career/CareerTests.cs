using Kestrune.Tests.Foundation.Store;
using Kestrune.Workbench.Career;

namespace Kestrune.Tests.Career;

/// <summary>Whole careers of the scripted player, from New game through the screens' operations.</summary>
[Collection(nameof(DataFacade))]
public sealed class CareerTests
{
    [Fact]
    public void A_year_plays_without_error_and_one_seed_gives_one_digest()
    {
        var first = CareerRun.Play(new CareerOptions(1, 0, false, 5), TextWriter.Null);
        var again = CareerRun.Play(new CareerOptions(1, 0, false, 5), TextWriter.Null);
        var other = CareerRun.Play(new CareerOptions(1, 0, false, 6), TextWriter.Null);

        Assert.Empty(first.Errors);
        Assert.Single(first.Years);
        Assert.True(first.Years[0].Released > 0, "the player released nothing in a year");
        Assert.Equal(first.Digest, again.Digest);
        Assert.Equal(first.Years, again.Years);
        Assert.NotEqual(first.Digest, other.Digest);
    }

    [Fact]
    public void The_options_are_read_as_the_verb_documents_them()
    {
        var o = CareerOptions.Parse(["--years", "30", "--mode", "2", "--long", "--seed", "9", "--save-to", "out"], TextWriter.Null);
        Assert.Equal(new CareerOptions(30, 2, true, 9) { SaveTo = "out" }, o);
        Assert.Null(CareerOptions.Parse(["--mode", "3"], TextWriter.Null));
        Assert.Null(CareerOptions.Parse(["--years"], TextWriter.Null));
        Assert.Null(CareerOptions.Parse(["--colour", "red"], TextWriter.Null));
    }
}
