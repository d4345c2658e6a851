/*
 * Keeps an editable string with a caret and an anchor as indexes into it, and shows it through a
 * Label and two boxes made on demand. Update turns the input of a focused field into edits;
 * LateUpdate then has RefreshShown choose the visible slice and place the boxes. Typed and pasted
 * text passes through Insert and text set from code through SetText; both filter with Accept and
 * store through Change, as deletions do without filtering. Caret and anchor are set before Change,
 * so a listener of onValueChanged finds indexes that fit the new text. The slice bounds left by
 * RefreshShown are also what a later tap is measured against.
 */
using System.Numerics;
using System.Text;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI.Events;
using Grobits.Engine.UI.Layout;
using PlayerInput = Grobits.Engine.Input.Input;

namespace Grobits.Engine.UI.Widgets;

/// <summary>
/// A one-line text field (the pet's name, a friend code, a search): a tap focuses it and puts the caret there;
/// a tap elsewhere or Return (submit) ends the edit. While focused it takes typed text, Backspace and Delete,
/// Left/Right/Home/End (with Shift to select), Ctrl+A to select all, Ctrl+C/X/V for the clipboard; typing
/// replaces the selection. Whatever arrives, typed, pasted or set from code, is kept to
/// <see cref="characterLimit"/> and to <see cref="contentType"/>. <see cref="placeholder"/> shows while it is
/// empty; a password shows one dot per character. The caret is a thin rectangle blinking half a second on,
/// half off (solid again after each key); text longer than the field scrolls to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public const char PasswordDot = '•';
    private const float BlinkHalf = 0.5f;
    private const float RepeatDelay = 0.45f;
    /// <summary>
    /// A key held for a second acts at 0, then from about 0.45 s on every 0.05 s, frame rate
    /// permitting.
    /// </summary>
    private const float RepeatInterval = 0.05f;

    public Label? textComponent;
    public Label? placeholder;
    public Color caretColor = new(0.15f, 0.15f, 0.2f);
    /// <summary>In canvas units.</summary>
    public float caretWidth = 4f;
    public Color selectionColor = new(0.55f, 0.75f, 1f, 0.6f);

    /// <summary>
    /// May hold characters the limit or content type refuses until Awake has filtered it.
    /// </summary>
    [SerializeField] private string m_text = "";
    [SerializeField] private int m_characterLimit;
    [SerializeField] private InputContentType m_contentType;

    private bool m_focused;
    private int m_caret;
    /// <summary>
    /// The end of the selection that stays put while m_caret moves; equal to m_caret when nothing
    /// is selected. It may lie on either side of the caret.
    /// </summary>
    private int m_anchor;
    private float m_blink;
    private KeyCode m_repeatKey;
    private float m_repeatTimer;
    private Image? m_caretImage;
    private Image? m_selectionImage;

    // The part of the text shown, worked out again only when what it depends on changes.
    private string m_display = "";
    /// <summary>
    /// Compared by reference, which is enough because strings never change in place and Change
    /// keeps the old instance when the text is equal.
    /// </summary>
    private string? m_displayFor;
    private InputContentType m_displayType;
    /// <summary>
    /// The slice shown is m_viewStart up to but not including m_viewEnd. The displayed string is as
    /// long as m_text, so the same indexes fit both.
    /// </summary>
    private int m_viewStart;
    private int m_viewEnd;
    private string? m_viewFor;
    private int m_viewCaret = -1;
    private float m_viewWidth = -1f;
    private float m_viewSize = -1f;
    private string m_shown = "";
    // Where the caret and the selection were last placed, so a blinking caret is not measured every frame.
    private string? m_placedFor;
    private int m_placedCaret = -1;
    private int m_placedAnchor = -1;
    private Rect m_placedRect;

    public UIEvent<string> onValueChanged { get; } = new();
    /// <summary>Return was pressed; <see cref="onEndEdit"/> follows.</summary>
    public UIEvent<string> onSubmit { get; } = new();
    /// <summary>The field lost its focus (submit, a tap elsewhere, or from code).</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => m_text;
        set => SetText(value, notify: true);
    }

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int characterLimit
    {
        get => m_characterLimit;
        set
        {
            m_characterLimit = Math.Max(0, value);
            // Text already in the field is cut from the end: "abcdef" with a limit of 4 becomes
            // "abcd", and listeners are told.
            SetText(m_text, notify: true);
        }
    }

    public InputContentType contentType
    {
        get => m_contentType;
        set
        {
            m_contentType = value;
            // Filters the present text again: "a-12b3" switched to IntegerNumber becomes "-123".
            SetText(m_text, notify: true);
        }
    }

    public bool isFocused => m_focused;

    public int caretPosition
    {
        get => m_caret;
        set
        {
            m_caret = m_anchor = Math.Clamp(value, 0, m_text.Length);
            m_blink = 0f;
        }
    }

    public int selectionStart => Math.Min(m_caret, m_anchor);

    public int selectionEnd => Math.Max(m_caret, m_anchor);

    public string selectedText => m_text.Substring(selectionStart, selectionEnd - selectionStart);

    /// <summary>The text as the field shows it (dots for a password).</summary>
    public string displayText => Display();

    /// <summary>Sets the text (kept to the limit and content type) without calling <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field from code, with the caret at the end.</summary>
    public void Focus()
    {
        // An already focused field returns here, so a second tap on it does not restart the edit.
        if (m_focused || !isActiveAndEnabled || !IsInteractable())
            return;
        m_focused = true;
        m_caret = m_anchor = m_text.Length;
        m_blink = 0f;
        // A key held since an earlier edit must not start repeating in this one.
        m_repeatKey = KeyCode.None;
    }

    /// <summary>Ends the edit: the caret goes and <see cref="onEndEdit"/> is told.</summary>
    public void ReleaseFocus()
    {
        if (!m_focused)
            return;
        // Cleared before the callbacks, so a listener that releases the focus again returns at
        // once and onEndEdit is not raised twice.
        m_focused = false;
        m_anchor = m_caret;
        // Takes the caret away and scrolls back to the start of the text before the listeners run.
        RefreshShown();
        onEndEdit.Invoke(m_text);
    }

    public void SelectAll()
    {
        m_anchor = 0;
        m_caret = m_text.Length;
        m_blink = 0f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        Focus();
        // Focus may refuse, hence the second check. It leaves the caret at the end, and the tap's
        // own place then overrides that.
        if (m_focused)
            caretPosition = CaretFromPointer(eventData.position);
    }

    protected override void Awake()
    {
        base.Awake();
        // Brings the serialized text within the rules without telling listeners.
        SetText(m_text, notify: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Dropped directly and not through ReleaseFocus, so onEndEdit is not raised when the field
        // is disabled.
        m_focused = false;
        m_anchor = m_caret;
        if (m_caretImage != null) m_caretImage.enabled = false;
        if (m_selectionImage != null) m_selectionImage.enabled = false;
    }

    protected override void Update()
    {
        if (!m_focused)
            return;
        if (!IsInteractable())
        {
            ReleaseFocus();
            return;
        }
        if (PlayerInput.GetMouseButtonDown(0))
        {
            // The edit ends on the press, not the release. A press over nothing counts as
            // elsewhere; one on the field or anything below it in the hierarchy keeps the focus.
            var over = EventSystem.current.hovered;
            if (over == null || !over.transform.IsChildOf(transform))
            {
                ReleaseFocus();
                return;
            }
        }
        if (PlayerInput.GetKeyDown(KeyCode.Return))
        {
            // A listener may still change the text here: ReleaseFocus hands onEndEdit the text as
            // it stands afterwards.
            onSubmit.Invoke(m_text);
            ReleaseFocus();
            return;
        }

        var ctrl = PlayerInput.GetKey(KeyCode.LeftControl) || PlayerInput.GetKey(KeyCode.RightControl);
        var shift = PlayerInput.GetKey(KeyCode.LeftShift) || PlayerInput.GetKey(KeyCode.RightShift);
        // Typed characters are ignored while Ctrl is held, so the letter of a shortcut does not
        // land in the text.
        if (ctrl)
        {
            if (PlayerInput.GetKeyDown(KeyCode.A)) SelectAll();
            else if (PlayerInput.GetKeyDown(KeyCode.C)) Copy();
            else if (PlayerInput.GetKeyDown(KeyCode.X)) Cut();
            else if (PlayerInput.GetKeyDown(KeyCode.V)) Insert(ClipboardService.current.GetText());
        }
        else
        {
            var typed = PlayerInput.inputString;
            if (typed.Length > 0)
                Insert(typed);
        }

        // Comes after the typed text, so with both in one frame Backspace erases the last
        // character just typed. In "abcd" with the caret at 2, Backspace leaves "acd" and caret 1,
        // while Delete leaves "abd" and caret 2.
        if (Pressed(KeyCode.Backspace))
        {
            if (selectionStart != selectionEnd) DeleteRange(selectionStart, selectionEnd);
            else if (m_caret > 0) DeleteRange(m_caret - 1, m_caret);
        }
        if (Pressed(KeyCode.Delete))
        {
            if (selectionStart != selectionEnd) DeleteRange(selectionStart, selectionEnd);
            else if (m_caret < m_text.Length) DeleteRange(m_caret, m_caret + 1);
        }
        // Without Shift an arrow first collapses a selection to its edge: with 2 to 5 selected,
        // Left goes to 2 and Right to 5. Steps past either end are clamped in MoveCaret.
        if (Pressed(KeyCode.LeftArrow))
            MoveCaret(!shift && selectionStart != selectionEnd ? selectionStart : m_caret - 1, shift);
        if (Pressed(KeyCode.RightArrow))
            MoveCaret(!shift && selectionStart != selectionEnd ? selectionEnd : m_caret + 1, shift);
        if (PlayerInput.GetKeyDown(KeyCode.Home))
            MoveCaret(0, shift);
        if (PlayerInput.GetKeyDown(KeyCode.End))
            MoveCaret(m_text.Length, shift);

        // Added after the keys, which set it back to zero, so the caret stays solid while the
        // player types.
        m_blink += Time.deltaTime;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Runs without focus too, so text set from code reaches the label.
        RefreshShown();
    }

    /// <summary>A key's first press, then repeats while it is held (erasing a whole word with Backspace held).</summary>
    private bool Pressed(KeyCode key)
    {
        // A new press takes over the single repeat slot, so of several held keys the latest one
        // repeats. Calling this advances the timer, so ask once per key and frame.
        if (PlayerInput.GetKeyDown(key))
        {
            m_repeatKey = key;
            m_repeatTimer = RepeatDelay;
            return true;
        }
        if (key != m_repeatKey || !PlayerInput.GetKey(key))
            return false;
        m_repeatTimer -= Time.deltaTime;
        if (m_repeatTimer > 0f)
            return false;
        // Adding keeps the overshoot: a timer at -0.01 goes to 0.04, which holds the average rate.
        // A long frame still yields one repeat per call.
        m_repeatTimer += RepeatInterval;
        return true;
    }

    private void MoveCaret(int to, bool extend)
    {
        m_caret = Math.Clamp(to, 0, m_text.Length);
        if (!extend)
            m_anchor = m_caret;
        m_blink = 0f;
    }

    private void Copy()
    {
        // A password never leaves the field.
        if (m_contentType != InputContentType.Password && selectionStart != selectionEnd)
            ClipboardService.current.SetText(selectedText);
    }

    private void Cut()
    {
        // Copy refuses a password, so going on would delete the text without it reaching the
        // clipboard.
        if (m_contentType == InputContentType.Password || selectionStart == selectionEnd)
            return;
        Copy();
        DeleteRange(selectionStart, selectionEnd);
    }

    /// <summary>Replaces the selection with what of <paramref name="incoming"/> the field accepts; nothing happens if it accepts none of it.</summary>
    private void Insert(string incoming)
    {
        var start = selectionStart;
        var end = selectionEnd;
        // The selected part is left out of both sides, so the room it frees counts towards the
        // limit.
        var accepted = Accept(incoming, m_text[..start], m_text[end..]);
        if (accepted.Length == 0)
            return;
        // Typing "a" over characters 1 to 4 of "hello" gives "hao" with the caret at 2.
        m_caret = m_anchor = start + accepted.Length;
        m_blink = 0f;
        Change(string.Concat(m_text.AsSpan(0, start), accepted, m_text.AsSpan(end)), notify: true);
    }

    private void DeleteRange(int start, int end)
    {
        // Expects 0 <= start <= end <= the text's length; the callers check this, and Remove
        // throws otherwise.
        m_caret = m_anchor = start;
        m_blink = 0f;
        Change(m_text.Remove(start, end - start), notify: true);
    }

    private void SetText(string? value, bool notify)
    {
        // The whole text is replaced, so nothing stands before or after it. The caret stays where
        // it was unless the new text is shorter.
        var clean = Accept(value ?? "", "", "");
        m_caret = Math.Min(m_caret, clean.Length);
        m_anchor = Math.Min(m_anchor, clean.Length);
        Change(clean, notify);
    }

    private void Change(string value, bool notify)
    {
        // Equal text raises no event, which also ends the recursion when a listener assigns back
        // the text it was given.
        if (value == m_text)
            return;
        m_text = value;
        if (notify)
            onValueChanged.Invoke(value);
    }

    /// <summary>The characters of <paramref name="incoming"/> that may go between <paramref name="before"/> and <paramref name="after"/>.</summary>
    private string Accept(string incoming, string before, string after)
    {
        // With a limit of 10, 4 characters before and 3 after, 3 more fit.
        var room = m_characterLimit > 0 ? m_characterLimit - before.Length - after.Length : int.MaxValue;
        if (room <= 0 || incoming.Length == 0)
            return "";
        var sb = new StringBuilder(Math.Min(incoming.Length, room));
        foreach (var c in incoming)
        {
            // Refused characters take no room: with a limit of 3, "A-b1c" in a
            // LowercaseAlphanumeric field gives "ab1".
            if (sb.Length >= room)
                break;
            // True at the very front of the resulting text, where a minus may go. In front of an
            // existing "-5" nothing is accepted, but with all of "-5" selected nothing follows, so
            // the input is judged afresh.
            var atStart = before.Length + sb.Length == 0;
            if (Filter(c, atStart, atStart && after.StartsWith('-')) is { } ok)
                sb.Append(ok);
        }
        return sb.ToString();
    }

    private char? Filter(char c, bool atStart, bool minusFollows)
    {
        // Drops line breaks and tabs, so pasting two lines joins them into one.
        if (char.IsControl(c))
            return null;
        switch (m_contentType)
        {
            case InputContentType.LowercaseAlphanumeric:
                // Plain ASCII letters alone are lowered; an accented capital is dropped like any
                // other character.
                if (c is >= 'A' and <= 'Z') return (char)(c + ('a' - 'A'));
                return c is >= 'a' and <= 'z' or >= '0' and <= '9' ? c : null;
            case InputContentType.IntegerNumber:
                // The minus sign only leads, and nothing goes in front of it.
                if (minusFollows) return null;
                if (c is >= '0' and <= '9') return c;
                // A lone "-" is accepted, as its digits come later, so code that parses the text
                // must expect "-" as well as an empty string.
                return c == '-' && atStart ? c : null;
            default:
                return c;
        }
    }

    private string Display()
    {
        if (!ReferenceEquals(m_displayFor, m_text) || m_displayType != m_contentType)
        {
            m_displayFor = m_text;
            m_displayType = m_contentType;
            m_display = m_contentType == InputContentType.Password ? new string(PasswordDot, m_text.Length) : m_text;
        }
        return m_display;
    }

    private float FontSize(Label label) => label.usedFontSize > 0f ? label.usedFontSize : label.fontSize;

    /// <summary>Width in the label's units of part of a string as the host's font draws it.</summary>
    private static float Width(Label label, float size, string s, int from, int to)
    {
        if (to <= from)
            return 0f;
        var scale = label.rectTransform.lossyScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        // A label scaled to nothing has no width to measure, and dividing by its scale would fail
        // to give a usable number.
        if (sx <= 0f || sy <= 0f)
            return 0f;
        // Measures at the scaled size and converts back to label units: size 20 at scale 2 is
        // measured at 40, and a result of 90 becomes 45.
        return GameHost.Current.backend.textMeasurer.Measure(s.Substring(from, to - from), size * sy).X / sx;
    }

    private void RefreshShown()
    {
        var label = textComponent;
        if (label == null)
            return;
        if (label.wrap)
            label.wrap = false; // one line: long text scrolls instead
        if (placeholder != null)
            placeholder.enabled = m_text.Length == 0;

        var display = Display();
        var size = FontSize(label);
        var r = label.rectTransform.rect;
        // Without focus the view is fitted around index 0, so a long text shows its beginning.
        var caret = m_focused ? m_caret : 0;
        // The blink is not among these conditions, so a resting caret causes no new fitting.
        if (!ReferenceEquals(m_viewFor, display) || m_viewCaret != caret || m_viewWidth != r.width || m_viewSize != size)
        {
            m_viewFor = display;
            m_viewCaret = caret;
            m_viewWidth = r.width;
            m_viewSize = size;
            FitView(label, size, display, caret, r.width);
            m_shown = m_viewStart == 0 && m_viewEnd == display.Length ? display : display[m_viewStart..m_viewEnd];
        }
        var shown = m_shown;
        if (label.text != shown)
            label.text = shown;

        // On at 0.3, off at 0.7, on again at 1.2, which wraps to 0.2.
        var blinkOn = m_blink % (2f * BlinkHalf) < BlinkHalf;
        var showCaret = m_focused && selectionStart == selectionEnd && blinkOn;
        var showSelection = m_focused && selectionStart != selectionEnd;
        var moved = !ReferenceEquals(m_placedFor, shown) || m_placedCaret != m_caret || m_placedAnchor != m_anchor || m_placedRect != r;
        // The box is made when first needed; from then on the call is also made to switch it off.
        if (showCaret || m_caretImage != null)
            PlaceCaret(label, size, shown, showCaret, moved);
        if (showSelection || m_selectionImage != null)
            PlaceSelection(label, size, shown, showSelection, moved);
        // Recorded only when a box was really placed. A change that comes while the caret is
        // blinked off thus still counts as moved when it shows again.
        if (showCaret || showSelection)
        {
            m_placedFor = shown;
            m_placedCaret = m_caret;
            m_placedAnchor = m_anchor;
            m_placedRect = r;
        }
    }

    /// <summary>Chooses the characters shown so the caret stays in view when the text is wider than the field.</summary>
    private void FitView(Label label, float size, string display, int caret, float room)
    {
        var length = display.Length;
        if (Width(label, size, display, 0, length) <= room)
        {
            m_viewStart = 0;
            m_viewEnd = length;
            return;
        }
        // Starts from the previous scroll, so the text shifts no more than the caret demands. With
        // characters 10 wide, room for 50, 8 characters and the caret at 8, the slice is 3 to 8;
        // moving the caret to 2 makes it 2 to 7.
        var start = Math.Clamp(m_viewStart, 0, length);
        if (caret < start)
            start = caret;
        while (start < caret && Width(label, size, display, start, caret) > room)
            start++;
        var end = Math.Max(start, caret);
        while (end < length && Width(label, size, display, start, end + 1) <= room)
            end++;
        // Room left on the right, as after erasing at the end, is filled with earlier characters.
        while (start > 0 && Width(label, size, display, start - 1, end) <= room)
            start--;
        m_viewStart = start;
        m_viewEnd = end;
    }

    /// <summary>Left edge of the shown line in the label's rectangle, by its alignment.</summary>
    private static float LineLeft(Label label, Rect r, float width) => ((int)label.alignment % 3) switch
    {
        0 => r.xMin,
        1 => r.center.X - width / 2f,
        _ => r.xMax - width,
    };

    /// <summary>
    /// The alignment's number is row times 3 plus column: 5 is row 1, column 2, so centred in
    /// height and, by LineLeft, at the right. The line counts as one font size high, with y growing
    /// upwards.
    /// </summary>
    private static float LineTop(Label label, Rect r, float size) => ((int)label.alignment / 3) switch
    {
        0 => r.yMax,
        1 => r.center.Y + size / 2f,
        _ => r.yMin + size,
    };

    private void PlaceCaret(Label label, float size, string shown, bool visible, bool moved)
    {
        var fresh = m_caretImage == null;
        // A child of the label is drawn after it, so the caret lies over the text.
        m_caretImage ??= MakeBox("Caret", label.transform, -1);
        m_caretImage.color = caretColor;
        if (m_caretImage.enabled != visible)
            m_caretImage.enabled = visible;
        if (!visible || (!moved && !fresh))
            return;
        var r = label.rectTransform.rect;
        // The full line width is needed to find the left edge of centred or right-aligned text.
        // The caret index is counted from the slice's start: caret 5 in a slice from 3 stands
        // after 2 shown characters.
        var x = LineLeft(label, r, Width(label, size, shown, 0, shown.Length))
            + Width(label, size, shown, 0, Math.Clamp(m_caret - m_viewStart, 0, shown.Length));
        var top = LineTop(label, r, size);
        PlaceBox(m_caretImage.rectTransform, label, new Rect(x - caretWidth / 2f, top - size, caretWidth, size));
    }

    private void PlaceSelection(Label label, float size, string shown, bool visible, bool moved)
    {
        var fresh = m_selectionImage == null;
        if (m_selectionImage == null)
        {
            // Behind the text: a sibling just before the label.
            var parent = label.transform.parent ?? label.transform;
            // Taking the label's own index puts the box ahead of it in drawing order. A label
            // without a parent holds the box itself.
            var index = label.transform.parent != null ? label.transform.GetSiblingIndex() : -1;
            m_selectionImage = MakeBox("Selection", parent, index);
        }
        m_selectionImage.color = selectionColor;
        if (m_selectionImage.enabled != visible)
            m_selectionImage.enabled = visible;
        if (!visible || (!moved && !fresh))
            return;
        var r = label.rectTransform.rect;
        // The selection may reach beyond the slice: 1 to 6 in a slice of five from 3 becomes 0 to
        // 3.
        var from = Math.Clamp(selectionStart - m_viewStart, 0, shown.Length);
        var to = Math.Clamp(selectionEnd - m_viewStart, 0, shown.Length);
        var left = LineLeft(label, r, Width(label, size, shown, 0, shown.Length));
        var x0 = left + Width(label, size, shown, 0, from);
        var x1 = left + Width(label, size, shown, 0, to);
        var top = LineTop(label, r, size);
        PlaceBox(m_selectionImage.rectTransform, label, new Rect(x0, top - size, x1 - x0, size));
    }

    private static Image MakeBox(string name, Transform parent, int siblingIndex)
    {
        // A parent that already holds such a box gets no second one.
        if (parent.Find(name)?.gameObject.GetComponent<Image>() is { } existing)
            return existing;
        var go = new GameObject(name, typeof(RectTransform)) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, worldPositionStays: false);
        if (siblingIndex >= 0)
            go.transform.SetSiblingIndex(siblingIndex);
        // Keeps a layout group on the parent from arranging the box as one of its items.
        go.AddComponent<LayoutElement>().ignoreLayout = true;
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Puts a box over a rectangle given in the label's space.</summary>
    private static void PlaceBox(RectTransform box, Label label, Rect inLabel)
    {
        var parent = box.parent as RectTransform;
        if (parent == null)
            return;
        Vector2 min, max;
        if (parent == label.rectTransform)
        {
            min = new Vector2(inLabel.xMin, inLabel.yMin);
            max = new Vector2(inLabel.xMax, inLabel.yMax);
        }
        else
        {
            // The label and the box's parent may differ in place and scale, so the corners go
            // through world space.
            var a = parent.InverseTransformPoint(label.transform.TransformPoint(new Vector3(inLabel.xMin, inLabel.yMin, 0)));
            var b = parent.InverseTransformPoint(label.transform.TransformPoint(new Vector3(inLabel.xMax, inLabel.yMax, 0)));
            min = new Vector2(a.X, a.Y);
            max = new Vector2(b.X, b.Y);
        }
        var pr = parent.rect;
        // Anchors and pivot all sit at the lower left, so the position is the distance from the
        // parent's lower left corner: -30 in a parent starting at -100 gives 70.
        var anchored = min - new Vector2(pr.xMin, pr.yMin);
        var size = max - min;
        if (box.anchorMin != Vector2.Zero || box.anchorMax != Vector2.Zero || box.pivot != Vector2.Zero || box.anchoredPosition != anchored || box.sizeDelta != size)
            box.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, anchored, size);
    }

    private int CaretFromPointer(Vector2 screen)
    {
        var label = textComponent;
        if (label == null)
            return m_text.Length;
        var ui = Canvas.ScreenToUI(screen, GameHost.Current.screen.height);
        var local = label.transform.InverseTransformPoint(new Vector3(ui, 0));
        var size = FontSize(label);
        var display = Display();
        // The text may have changed since the slice was last fitted, so the old bounds are cut to
        // the present length, the end first and then the start.
        var end = Math.Min(m_viewEnd, display.Length);
        var start = Math.Min(m_viewStart, end);
        var shown = display[start..end];
        var left = LineLeft(label, label.rectTransform.rect, Width(label, size, shown, 0, shown.Length));
        var best = 0;
        var bestDistance = float.MaxValue;
        // Tries each gap between characters, both ends included. With characters 10 wide from 0, a
        // tap at 14 is nearest gap 1; in a slice from 3 that is index 4. A tie goes to the left
        // gap.
        for (var i = 0; i <= shown.Length; i++)
        {
            var d = MathF.Abs(left + Width(label, size, shown, 0, i) - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return Math.Clamp(start + best, 0, m_text.Length);
    }
}
