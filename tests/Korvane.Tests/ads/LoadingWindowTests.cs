namespace Korvane.Tests.Ads;

public class LoadingWindowTests
{
    [Theory]
    [InlineData(1f / 60, 60, -600f)]
    [InlineData(0.05f, 6, -180f)]
    [InlineData(0.5f, 4, -120f)]
    public void The_spinner_turns_a_notch_every_twentieth_of_a_second_and_never_more_than_one_a_frame(float frame, int frames, float turned)
    {
        var ads = new AdScene();
        ads.Service.Loading();
        ads.Host.Step(frames, frame);
        var angle = ads.Loading.loadingIcon.Rect.RotationZ;
        Assert.Equal(turned % 360f, angle, 2f);
    }

    [Fact]
    public void After_a_stall_the_spinner_does_not_race_to_catch_up()
    {
        var ads = new AdScene();
        ads.Service.Loading();
        ads.Host.Step(1, 2f);
        var afterStall = ads.Loading.loadingIcon.Rect.RotationZ;
        // A quarter second later: its five notches and the one the stall left over, not the forty it missed.
        ads.Host.Step(15, 1f / 60);
        Assert.Equal(afterStall - 6 * 30f, ads.Loading.loadingIcon.Rect.RotationZ, 2f);
    }
}
