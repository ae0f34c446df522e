namespace Thornquill.Playtest;

/// <summary>Each stage as the bot plays it: an early set piece, the middle, and the height of the last swell.</summary>
internal sealed class StagePictures : IGalleryTopic
{
    public IEnumerable<Shoot> Shoots() =>
    [
        Stage(1, "meadow", early: 133, middle: 305, late: 458),
        Stage(2, "cloister", early: 183, middle: 322, late: 468),
        Stage(3, "hive", early: 122, middle: 318, late: 486),
        Stage(4, "crypt", early: 202, middle: 362, late: 512),

        // The walled stages, played wide from the start: the view then reaches past a wall on two sides at once.
        LateInWideWindow(2, "cloister", late: 468),
        LateInWideWindow(4, "crypt", late: 512),
    ];

    private static Shoot LateInWideWindow(int number, string place, int late) => new($"stage-{place}-late-wide", studio =>
    {
        studio.StartGame();
        var run = new Playthrough(studio.Game, new RunPlan(number, Seed: 1, Bought.All));
        studio.Resize(1600, 900);
        run.PlayUntil(() => StageController.Director.Time >= late && StageController.GameScreen.IsFree);
        studio.Snap();
    });

    /// <summary>The moments are seconds on the stage's clock.</summary>
    private static Shoot Stage(int number, string place, int early, int middle, int late) => new($"stage-{place}", studio =>
    {
        studio.StartGame();
        var run = new Playthrough(studio.Game, new RunPlan(number, Seed: 1, Bought.All));

        PlayTo(early);
        studio.Snap("early");
        PlayTo(middle);
        studio.Snap("middle");

        // Turned well before the picture, so that the crowd has formed around the wider view.
        studio.Resize((int)studio.Host.ScreenSize.Y, (int)studio.Host.ScreenSize.X);
        PlayTo(late - 30);
        studio.Snap("late-landscape");
        studio.Resize((int)studio.Host.ScreenSize.Y, (int)studio.Host.ScreenSize.X);
        PlayTo(late);
        studio.Snap("late");

        void PlayTo(int seconds) =>
            run.PlayUntil(() => StageController.Director.Time >= seconds && StageController.GameScreen.IsFree);
    });
}
