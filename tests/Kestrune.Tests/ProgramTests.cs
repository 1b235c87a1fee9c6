/*
 * Fails when Program has no public Main, as GetMethod skips non-public methods here.
 */
namespace Kestrune.Tests;

public class ProgramTests
{
    [Fact]
    public void ProgramExists() => Assert.NotNull(typeof(Program).GetMethod("Main"));
}
