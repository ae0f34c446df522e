/*
 * Picking up a gem runs the shared pickup step, hides the object and adds its whole-number xp,
 * widened to float, to the stage's experience.
 */
using Thornquill.Drop;

namespace Thornquill;

/// <summary>Gives experience.</summary>
public sealed class GemBehavior : DropBehavior
{
    [Positive] internal int xp;

    public float XP => xp;

    public override void OnPickedUp()
    {
        base.OnPickedUp();
        SceneObject.SetActive(false);
        StageController.ExperienceManager.AddXP(XP);
    }
}
