using System.Collections;
using System.Globalization;
using System.Text;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// Counts down to a moment on its text label, four times a second, while its window is shown; then calls back. The
/// pattern (<see cref="format"/>) writes the time left with tokens in braces: {d} days, {h} or {hh} hours of the day,
/// {H} all hours, {m} or {mm} minutes of the hour, {M} all minutes, {s} or {ss} seconds of the minute, {S} all
/// seconds; everything else is shown as written. "{H}:{mm}:{ss}" gives "1:05:09". A pattern that is a translation
/// code is read in the current language ("skins.next_free": "Next free draw in {M}:{ss}").
/// </summary>
[ContentType]
public sealed class CountdownLabel : Behaviour
{
    public string format = "{H}:{mm}:{ss}";

    [NotCloned]
    private DateTime _time;

    [NotCloned]
    private Action? _callback;

    [NotCloned]
    private TextLabel? _label;

    [NotCloned]
    private Window? _parentWindow;

    [NotCloned]
    private LocalizationService? _localization;

    /// <summary>True while the refresh routine runs.</summary>
    public bool IsCounting { get; private set; }

    [Inject(Optional = true)]
    public void Construct(LocalizationService localization) => _localization = localization;

    protected override void Created() => FindParts();

    public void SetTime(DateTime dateTime, Action? doneCallback)
    {
        FindParts();
        _time = dateTime;
        _callback = doneCallback;
        StopAllRoutines();
        IsCounting = true;
        StartRoutine(Refresh());
    }

    /// <summary><paramref name="left"/> written with <paramref name="pattern"/>.</summary>
    public static string Format(string pattern, TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        var text = new StringBuilder(pattern.Length + 8);
        var i = 0;
        while (i < pattern.Length)
        {
            var close = pattern[i] == '{' ? pattern.IndexOf('}', i + 1) : -1;
            if (close < 0)
            {
                text.Append(pattern[i++]);
                continue;
            }
            var token = pattern.AsSpan(i + 1, close - i - 1);
            if (!AppendToken(text, token, left))
                text.Append(pattern, i, close - i + 1);
            i = close + 1;
        }
        return text.ToString();
    }

    private static bool AppendToken(StringBuilder text, ReadOnlySpan<char> token, TimeSpan left)
    {
        var culture = CultureInfo.InvariantCulture;
        switch (token)
        {
            case "d": text.Append(left.Days.ToString(culture)); return true;
            case "h": text.Append(left.Hours.ToString(culture)); return true;
            case "hh": text.Append(left.Hours.ToString("00", culture)); return true;
            case "H": text.Append(((long)left.TotalHours).ToString(culture)); return true;
            case "m": text.Append(left.Minutes.ToString(culture)); return true;
            case "mm": text.Append(left.Minutes.ToString("00", culture)); return true;
            case "M": text.Append(((long)left.TotalMinutes).ToString(culture)); return true;
            case "s": text.Append(left.Seconds.ToString(culture)); return true;
            case "ss": text.Append(left.Seconds.ToString("00", culture)); return true;
            case "S": text.Append(((long)left.TotalSeconds).ToString(culture)); return true;
            default: return false;
        }
    }

    private void FindParts()
    {
        _label ??= SceneObject.GetComponent<TextLabel>();
        _parentWindow ??= SceneObject.GetComponentInParent<Window>(includeInactive: true);
    }

    private IEnumerator Refresh()
    {
        while (_time > Runtime.Clock.LocalNow && (_parentWindow is null || _parentWindow.IsActive))
        {
            if (_label is not null)
                _label.Text = Format(_localization?.GetLocalizedText(format, format) ?? format, _time - Runtime.Clock.LocalNow);
            yield return Wait.Seconds(0.25f);
        }
        IsCounting = false;
        if (_time <= Runtime.Clock.LocalNow && _label is not null)
            _label.Text = "";
        // A hidden window ends the count without the callback; SetTime starts it again.
        if (_time <= Runtime.Clock.LocalNow)
            _callback?.Invoke();
    }
}
