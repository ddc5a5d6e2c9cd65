using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.DayNight;

/// <summary>
/// The settings page's time of day: a name between two arrows. A step stores the choice at
/// once and, while driving, relights the world for it.
/// </summary>
public sealed class TimeOfDaySelector : Component
{
    public TextLabel? Label { get; set; }

    public int Choice { get; private set; } = TimeOfDayChoice.Day;

    protected override void OnCreated()
    {
        Choice = TimeOfDayChoice.Load(Engine.Store);
        Show();
    }

    public void Next() => Choose(TimeOfDayChoice.Step(Choice, 1));

    public void Previous() => Choose(TimeOfDayChoice.Step(Choice, -1));

    public void Choose(int choice)
    {
        if (!TimeOfDayChoice.IsValid(choice))
            return;
        Choice = choice;
        TimeOfDayChoice.Save(Engine.Store, choice);
        Engine.FindObjectOfType<WorldLightClock>()?.ApplyChoice(choice);
        Show();
    }

    private void Show()
    {
        if (Label != null)
            Label.Text = TimeOfDayChoice.Names[Choice];
    }
}
