using System.Globalization;
using Engine.Signals;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Signals;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// The avatar's experience on the game screen: the bar and the "LVL" label, and a new level when
/// the bar is full. A level-up empties the bar (points beyond the need are lost) and opens the
/// upgrade window through <see cref="LevelUpSignal"/>; one change of the points gives one level.
/// </summary>
public sealed class PlayerExperienceSystem : GameSystemWithScreen<GameUIScreen>
{
    const float FillDuration = 0.1f;

    public ExperienceConfig experienceConfig = null!;

    // The labels of the first levels, so a level-up formats nothing.
    static readonly string[] LevelLabels = BuildLabels(64);

    public override void OnInit()
    {
        var experience = game.experienceData;
        experience.OnExpChanged += UpdateSlider;
        experience.OnExpChanged += CheckLevelUp;
        UpdateSlider();
    }

    public void UpdateSlider()
    {
        var experience = game.experienceData;
        int shown = experience.level + 1;
        screen.ExperienceLevelText.text = shown < LevelLabels.Length ? LevelLabels[shown] : Label(shown);
        var fill = screen.ExperienceFill;
        Tweens.Kill(fill);
        fill.FillTo(experience.ExpPoints / (float)experienceConfig.PointsCount(experience.level), FillDuration);
    }

    public void CheckLevelUp()
    {
        var experience = game.experienceData;
        if (experience.ExpPoints < experienceConfig.PointsCount(experience.level)) return;
        experience.level++;
        experience.ExpPoints = 0;
        UpdateSlider();
        SignalHub.Get<LevelUpSignal>().Dispatch();
    }

    static string Label(int level) => string.Format(CultureInfo.InvariantCulture, "LVL {0}", level);

    static string[] BuildLabels(int count)
    {
        var labels = new string[count];
        for (int i = 0; i < count; i++) labels[i] = Label(i);
        return labels;
    }
}
