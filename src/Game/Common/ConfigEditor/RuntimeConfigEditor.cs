using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Gui;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.ConfigEditor;

namespace Zestra.Common;

/// <summary>
/// The live tuning editor (console: ShowConfigEditor): buttons for the tuning assets, the public fields of the one picked
/// with an editor per type, "Edit" to step into nested objects and a breadcrumb path back out, help texts on "?". Game
/// time stands still while it is open. Changes last for the run; "Copy as JSON" puts the shown object on the console.
/// </summary>
[ContentType]
public sealed partial class RuntimeConfigEditor : Behaviour, IGuiClient
{
    public const string SkinName = "RuntimeConfigEditorSkin";

    /// <summary>Drawn under the console and the stats.</summary>
    public const int GuiLayer = 50;

    /// <summary>The screen size, in pixels along the longer side, that the editor is laid out for at scale 1.</summary>
    public const float ReferenceSize = 500f;

    public int fontSize = 20;

    [NotCloned]
    private List<ConfigAsset> _configFies = [];

    [NotCloned]
    private List<ITypeDrawer> _drawers = [];

    [NotCloned]
    private bool _isDisplaying;

    [NotCloned]
    private GuiSkin? _skin;

    [NotCloned]
    private readonly List<Selection> _path = [];

    [NotCloned]
    private Tooltip? _tip;

    [NotCloned]
    private Vector2 _scrollPositon;

    [NotCloned]
    private ContentLibrary? _content;

    [NotCloned]
    private ImmediateGui? _gui;

    [NotCloned]
    private float _timeScaleOnOpen = 1f;

    [NotCloned]
    private bool _backKeyWasActive = true;

    /// <summary>One step of the breadcrumb path: a name and the object shown under it.</summary>
    public readonly record struct Selection(string name, object value);

    public bool IsDisplaying => _isDisplaying;

    public IReadOnlyList<ConfigAsset> ConfigFiles => _configFies;

    public IReadOnlyList<ITypeDrawer> Drawers => _drawers;

    /// <summary>The path, from the asset picked at the root to the object shown.</summary>
    public IReadOnlyList<Selection> Path => _path;

    public Tooltip? Tip => _tip;

    /// <summary>The GUI of the pass being drawn; the drawers draw with it.</summary>
    public ImmediateGui Gui => _gui ?? Runtime.Gui;

    [Inject]
    public void Init(List<ConfigAsset> configFiles, List<ITypeDrawer> drawers, ContentLibrary content)
    {
        _configFies = configFiles;
        _drawers = drawers;
        _content = content;
    }

    /// <summary>Opens the editor and stops game time (console: ShowConfigEditor [asset]).</summary>
    public void Show(string asset = "")
    {
        if (!_isDisplaying)
        {
            _isDisplaying = true;
            _timeScaleOnOpen = Runtime.Clock.TimeScale;
            Runtime.Clock.TimeScale = 0f;
            // The back key belongs to the editor while it is open (Escape closes it).
            _backKeyWasActive = HardwareButton.IsActive;
            HardwareButton.IsActive = false;
        }
        if (asset.Length == 0)
            return;
        var config = Find(asset) ?? throw new ArgumentException($"No tuning asset is named '{asset}'; the editor offers {Names()}.");
        _path.Clear();
        Select(config, config.Name);
    }

    /// <summary>Closes the editor; game time runs again at the scale it had when the editor opened.</summary>
    public void Close()
    {
        if (!_isDisplaying)
            return;
        _isDisplaying = false;
        _tip = null;
        Runtime.Clock.TimeScale = _timeScaleOnOpen;
        HardwareButton.IsActive = _backKeyWasActive;
    }

    /// <summary>Shows <paramref name="obj"/> under <paramref name="name"/> at the end of the path.</summary>
    public void Select(object obj, string name) => _path.Add(new Selection(name, obj));

    public void AddTip(Tooltip tip) => _tip = tip;

    /// <summary>The editor's scale on a screen: the longer-looking side fits <see cref="ReferenceSize"/> units.</summary>
    public static float ScaleFactor(Vector2 screen) => MathF.Max(screen.X / ReferenceSize, screen.Y / ReferenceSize);

    public void OnGui(ImmediateGui gui)
    {
        if (!_isDisplaying)
            return;
        _gui = gui;
        try
        {
            if (gui.FocusedId is null && gui.Input.KeyDown(Marbles.Engine.Input.Key.Escape))
            {
                Close();
                return;
            }
            SetStyle();
            var view = gui.ViewSize;
            gui.BeginArea(new Marbles.Engine.UI.Rect(0f, 0f, view.X, view.Y), "window");
            _scrollPositon = gui.BeginScrollView(_scrollPositon, view.Y - 16f);
            DrawContents();
            gui.EndScrollView();
            gui.EndArea();
            DrawTip();
        }
        finally
        {
            _gui = null;
        }
    }

    protected override void Created() =>
        Runtime.Console.Register(this, nameof(Show), "ShowConfigEditor", "Opens the live tuning editor (optionally on one asset); game time stops while it is open.");

    protected override void OnEnabled() => Runtime.Gui.Register(this, GuiLayer);

    protected override void OnDisabled()
    {
        Runtime.Gui.Unregister(this);
        Close();
    }

    protected override void Destroyed() => Runtime.Console.UnregisterAll(this);

    private void SetStyle()
    {
        var gui = Gui;
        _skin ??= LoadSkin();
        gui.Skin = _skin;
        gui.Scale = ScaleFactor(gui.ScreenSize);
    }

    private GuiSkin LoadSkin()
    {
        try
        {
            return _content?.LoadAsset<GuiSkin>(SkinName) ?? GuiSkin.Default;
        }
        catch (ContentException e)
        {
            Runtime.Log.Warning("ConfigEditor", $"The skin '{SkinName}' cannot be loaded ({e.Message}); using the plain one.");
            return GuiSkin.Default;
        }
    }

    private ConfigAsset? Find(string name)
    {
        for (var i = 0; i < _configFies.Count; i++)
        {
            if (string.Equals(_configFies[i].Name, name, StringComparison.OrdinalIgnoreCase))
                return _configFies[i];
        }
        return null;
    }

    private string Names()
    {
        var names = new List<string>(_configFies.Count);
        for (var i = 0; i < _configFies.Count; i++)
            names.Add(_configFies[i].Name);
        return string.Join(", ", names);
    }
}
