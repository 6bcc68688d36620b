using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>A test panel button for one configuration entry: it shows the entry's name and acts on it when pressed.</summary>
public abstract class ConfigButton<TConfig> : Behaviour where TConfig : class
{
    public Text _text = null!;

    protected TConfig? Entry { get; private set; }

    public void Init(TConfig config)
    {
        Entry = config;
        _text.Value = NameOf(config);
    }

    public abstract void OnPressed();

    protected abstract string NameOf(TConfig config);
}

/// <summary>
/// A test panel list that puts one button, made from its template, under itself for each entry of
/// its source, in order, when it first runs.
/// </summary>
public abstract class ConfigButtons<TButton, TConfig> : Behaviour where TButton : ConfigButton<TConfig> where TConfig : class
{
    protected abstract Template ButtonTemplate { get; }

    protected abstract IEnumerable<TConfig> Entries();

    /// <summary>Sets up a spawned button before it is initiated.</summary>
    protected virtual void Prepare(TButton button) { }

    protected override void Start()
    {
        foreach (var entry in Entries())
        {
            var button = ButtonTemplate.Instantiate(Transform).GetComponent<TButton>()
                ?? throw new InvalidOperationException($"The template '{ButtonTemplate.Name}' makes no {typeof(TButton).Name}.");
            Prepare(button);
            button.Init(entry);
        }
    }
}
