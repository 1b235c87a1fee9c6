/*
 * Checks how a splash sign-in ends for different cloud contents: a copy made by the store itself
 * succeeds, and bytes that do not read as a save fail. The test signs in, uploads the bytes,
 * starts the sign-in run and steps the host until the static CloudConnection reports an outcome.
 */
using System.Text;
using Kestrune.Foundation.Store;
using Kestrune.Startup.Splash;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup.Splash;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others that use the same
/// static state.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class SplashCloudOutcomeTests
{
    [Theory]
    [InlineData("own", "succeeded")]
    [InlineData("garbage", "failed")]
    [InlineData("no slots", "failed")]
    public void The_sign_in_ends_loaded_for_a_readable_copy_and_failed_for_one_that_does_not_read(string payload, string outcome)
    {
        CloudConnection.Reset();
        using var rig = new StartupRig("success");
        using var cancel = new CancellationTokenSource();
        try
        {
            Data.Save();
            var bytes = payload switch
            {
                "own" => rig.Store.Cloud.BuildPayload()!.Bytes,
                "garbage" => Encoding.UTF8.GetBytes("{ not a save"),
                _ => CloudSaves.ConvertSaveDataToBytes(["{\"IntSettings\":{\"SavesAmount\":3}}"]),
            };
            Finish(rig, rig.Games.SignInAsync(false));
            Finish(rig, rig.Games.WriteSavedGameAsync(SplashSignIn.SavedGameName, bytes, TimeSpan.Zero, "test"));
            _ = SplashSignIn.RunAsync(rig.Games, null, Kestrune.Progression.Cloud.CloudConnection.AdoptAtSignIn, cancel.Token);
            Assert.True(SpinWait.SpinUntil(() =>
            {
                rig.Host.Step();
                return CloudConnection.Failed || CloudConnection.Succeeded || CloudConnection.Canceled;
            }, 5000));

            var ended = CloudConnection.Succeeded ? "succeeded" : CloudConnection.Failed ? "failed" : "canceled";
            Assert.Equal(outcome, ended);
        }
        finally
        {
            // Cancelled before the reset, so that a run still open is told to stop before the
            // shared state is cleared.
            cancel.Cancel();
            CloudConnection.Reset();
        }
    }

    private static void Finish(StartupRig rig, Task task) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // The task needs frames to complete, so the wait itself steps the host, for at most
            // five real seconds.
            rig.Host.Step();
            return task.IsCompleted;
        }, 5000));
}
