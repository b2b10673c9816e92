using System.Collections;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>
/// A time-left label: "prefix time suffix", the time in at most <see cref="_significantDigits"/> parts ("1d5h",
/// "3m07s"), refreshed every <see cref="_updateRate"/> seconds of game time until the moment is reached. With
/// localization the affixes are codes, and so may the part formats be (a format that is no code is used as typed).
/// </summary>
[ContentType]
public class Counter : Behaviour
{
    public string _daysFormat = "{0}d";
    public string _hoursFormat = "{0}h";
    public string _minutesFormat = "{0}m";
    public string _secondsFormat = "{0:00}s";
    public string _millisecondsFormat = "";
    public float _updateRate = 1f;
    public int _significantDigits = 2;
    public string? _prefix;
    public string? _suffix;
    public bool _useLocalization = true;

    /// <summary>Raised once when the time is up.</summary>
    [NotCloned]
    public Action? finished;

    [NotCloned]
    private TextLabel? _counterLabel;

    [NotCloned]
    private LocalizationService? _service;

    [NotCloned]
    private RoutineHandle _updates;

    public DateTime TimePoint { get; private set; }

    public bool IsRunning { get; private set; }

    [Inject(Optional = true)]
    public void Construct(LocalizationService service) => _service = service;

    [NotCloned]
    private bool _set;

    // A counter set before its first frame (by a behaviour that started first) keeps what it shows.
    protected override void Started()
    {
        if (!_set)
            FindAndClearLabel();
    }

    public void Set(DateTime point, bool turnOn = false)
    {
        FindAndClearLabel();
        _set = true;
        TimePoint = point;
        UpdateField(forceUpdate: true);
        if (turnOn)
            On();
    }

    public void On(Action? finished = null)
    {
        this.finished = finished;
        if (IsRunning)
            StopRoutine(_updates);
        IsRunning = true;
        _updates = StartRoutine(Repeat());
    }

    public void Off()
    {
        if (IsRunning)
            StopRoutine(_updates);
        IsRunning = false;
        if (_counterLabel is not null)
            _counterLabel.Text = "";
    }

    public void OverrideAffixes(string? prefix, string? suffix = null)
    {
        if (prefix is not null)
            _prefix = prefix;
        if (suffix is not null)
            _suffix = suffix;
    }

    public void UpdateField() => UpdateField(false);

    public void UpdateField(bool forceUpdate = false)
    {
        var remaining = UpdateCouter();
        if (!forceUpdate && !SceneObject.ActiveInHierarchy)
            return;
        _counterLabel ??= SceneObject.GetComponent<TextLabel>();
        if (_counterLabel is null)
            return;
        var time = remaining > TimeSpan.Zero ? TimeText(remaining) : "";
        _counterLabel.Text = $"{Affix(_prefix)} {time}{Affix(_suffix)}";
    }

    /// <summary>The time left; at or past the moment it stops the counter, raises <see cref="finished"/> and gives zero.</summary>
    public virtual TimeSpan UpdateCouter()
    {
        var remaining = TimePoint - Runtime.Clock.LocalNow;
        if (remaining > TimeSpan.Zero)
            return remaining;
        var done = finished;
        Off();
        done?.Invoke();
        return TimeSpan.Zero;
    }

    /// <summary>The parts of <paramref name="remaining"/>: once one is written the smaller ones follow, up to the significant count.</summary>
    public string TimeText(TimeSpan remaining)
    {
        var text = new System.Text.StringBuilder();
        var n = 0;
        if (remaining.Days >= 1)
        {
            text.Append(Format(_daysFormat, remaining.Days));
            n = 1;
        }
        n = AppendPart(text, n, remaining.Hours, _hoursFormat);
        n = AppendPart(text, n, remaining.Minutes, _minutesFormat);
        n = AppendPart(text, n, remaining.Seconds, _secondsFormat);
        if (n < _significantDigits)
            text.Append(Format(_millisecondsFormat, remaining.Milliseconds));
        return text.ToString();
    }

    private int AppendPart(System.Text.StringBuilder text, int n, int value, string format)
    {
        if (n >= _significantDigits || (n == 0 && value < 1))
            return n;
        text.Append(Format(format, value));
        return n + 1;
    }

    private string Format(string format, int value)
    {
        var localized = _useLocalization && _service is not null && format.Length > 0 ? _service.GetLocalizedText(format, format) : format;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, localized, value);
        }
        catch (FormatException)
        {
            return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private string Affix(string? affix)
    {
        if (string.IsNullOrEmpty(affix))
            return "";
        if (!_useLocalization)
            return affix;
        return _service?.GetLocalizedText(affix, "") ?? "";
    }

    private void FindAndClearLabel()
    {
        _counterLabel ??= SceneObject.GetComponent<TextLabel>();
        if (_counterLabel is not null)
            _counterLabel.Text = "";
    }

    private IEnumerator Repeat()
    {
        while (true)
        {
            yield return Wait.Seconds(_updateRate);
            UpdateField();
            if (!IsRunning)
                yield break;
        }
    }
}
