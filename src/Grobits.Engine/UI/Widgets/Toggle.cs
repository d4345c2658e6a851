using Grobits.Engine.Core;
using Grobits.Engine.UI.Events;

namespace Grobits.Engine.UI.Widgets;

/// <summary>
/// An on/off switch (settings, filters): a click flips it, and its <see cref="graphic"/> (the tick) is
/// drawn only while it is on. In a <see cref="ToggleGroup"/> at most one is on, and unless the group allows
/// switching off, the one that is on goes off only when another goes on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The tick or highlight shown while on.</summary>
    public Graphic? graphic;

    [SerializeField] private bool m_isOn;
    [SerializeField] private ToggleGroup? m_group;
    private ToggleGroup? m_registeredWith;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => m_isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => m_group;
        set
        {
            m_group = value;
            if (isActiveAndEnabled)
                Register();
        }
    }

    /// <summary>Sets the state without calling <see cref="onValueChanged"/> (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        isOn = !m_isOn;
    }

    protected override void OnEnable()
    {
        Register();
        ShowState();
    }

    /// <summary>Also keeps a tick assigned after the toggle woke up (screens built in code) in step.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_registeredWith?.Unregister(this);
        m_registeredWith = null;
    }

    /// <summary>Switched off by its group because another toggle went on.</summary>
    internal void TurnOffByGroup(bool notify)
    {
        if (!m_isOn)
            return;
        m_isOn = false;
        ShowState();
        if (notify)
            onValueChanged.Invoke(false);
    }

    private void Set(bool value, bool notify)
    {
        if (m_isOn == value)
            return;
        var group = m_registeredWith;
        if (!value && group != null && !group.allowSwitchOff)
            return;
        m_isOn = value;
        if (value)
            group?.TurnOthersOff(this, notify);
        ShowState();
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void Register()
    {
        if (m_registeredWith == m_group)
            return;
        m_registeredWith?.Unregister(this);
        m_registeredWith = m_group;
        m_group?.Register(this);
    }

    private void ShowState()
    {
        if (graphic != null && graphic.enabled != m_isOn)
            graphic.enabled = m_isOn;
    }
}
