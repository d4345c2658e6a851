using Grobits.Engine.Core;

namespace Grobits.Engine.UI.Widgets;

/// <summary>
/// Makes its toggles exclusive (tabs, a choice of difficulty): turning one on turns the others off. With
/// <see cref="allowSwitchOff"/> the one that is on can also be turned off, leaving none; without it the
/// group starts with its first toggle on when none is.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    private readonly List<Toggle> m_toggles = new();

    public IReadOnlyList<Toggle> toggles => m_toggles;

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? activeToggle
    {
        get
        {
            foreach (var t in m_toggles)
                if (t.isOn)
                    return t;
            return null;
        }
    }

    public bool AnyTogglesOn() => activeToggle != null;

    /// <summary>Turns every toggle off, even when the group does not otherwise allow it (a reset).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in m_toggles.ToArray())
            t.TurnOffByGroup(notify);
    }

    protected override void Start()
    {
        if (!allowSwitchOff && m_toggles.Count > 0 && !AnyTogglesOn())
            m_toggles[0].SetIsOnWithoutNotify(true);
    }

    internal void Register(Toggle toggle)
    {
        if (m_toggles.Contains(toggle))
            return;
        // A second toggle that arrives on (as saved in a layout) does not break the rule of one.
        if (toggle.isOn && AnyTogglesOn())
            toggle.TurnOffByGroup(notify: false);
        m_toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => m_toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var t in m_toggles.ToArray())
            if (t != on)
                t.TurnOffByGroup(notify);
    }
}
