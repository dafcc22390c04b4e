using Pulp.Engine.Interface;
using R3;

namespace Pulp.Engine.Localization;

/// <summary>
/// Keeps the <see cref="Text"/> on its object showing the translation of <see cref="Term"/>,
/// formatted with <see cref="Arguments"/> when there are any, and shows it again whenever the
/// language changes.
/// </summary>
public sealed class LocalizedText : Component
{
    private ILocalization? _localization;
    private Text? _text;
    private IDisposable? _subscription;
    private string _term = "";
    private object?[] _arguments = [];

    /// <summary>The translation term.</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Apply();
        }
    }

    /// <summary>The values put in place of {0}, {1}… of the translation.</summary>
    public IReadOnlyList<object?> Arguments => _arguments;

    /// <summary>Receives the localisation service.</summary>
    [Construct]
    public void Construct(ILocalization localization)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        Subscribe();
    }

    /// <summary>Sets the values put in place of {0}, {1}… and shows the text again.</summary>
    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments ?? [];
        Apply();
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        _text = GetComponent<Text>() ?? throw new InvalidOperationException($"LocalizedText on {SceneObject.Name} needs a Text on the same object");
        Subscribe();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void Subscribe()
    {
        if (_subscription is not null || _localization is null || _text is null)
        {
            return;
        }

        // The language stream replays the current language, which shows the text at once.
        _subscription = _localization.LanguageObservable.Subscribe(this, static (_, self) => self.Apply());
    }

    private void Apply()
    {
        if (_localization is null || _text is null || _term.Length == 0)
        {
            return;
        }

        _text.Value = _localization.Format(_term, _arguments);
    }
}
