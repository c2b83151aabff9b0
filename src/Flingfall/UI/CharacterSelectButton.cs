using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.UI;

/// <summary>
/// One character of the shop: shows whether it can be bought (with its price and a coin),
/// selected, or is the selected one, and passes a press on to the game controller.
/// </summary>
public sealed class CharacterSelectButton : Behaviour
{
    private const string PurchasedLinePrefix = "IsRagdollPurchased = ";

    private string _ragdollName = string.Empty;

    // The two lines the button logs, made with the name as the scene is built: the game-over
    // screen and the shop refresh the buttons without allocating.
    private string _purchasedLine = PurchasedLinePrefix + " = True";
    private string _notPurchasedLine = PurchasedLinePrefix + " = False";

    // Set by the scene.
    internal Text _textPrice = null!;
    internal GameObject _buttonBuy = null!;
    internal GameObject _buttonSelect = null!;
    internal GameObject _buttonSelected = null!;
    internal GameController _gameController = null!;
    internal GameObject _coin3D = null!;

    /// <summary>The character the button shows (set by the scene).</summary>
    internal string RagdollName
    {
        get => _ragdollName;
        set
        {
            _ragdollName = value;
            _purchasedLine = PurchasedLinePrefix + value + " = True";
            _notPurchasedLine = PurchasedLinePrefix + value + " = False";
        }
    }

    /// <summary>Shows the state that fits the stored ownership and selection.</summary>
    public void UpdateIsPurchased()
    {
        if (RagdollCatalog.Entries is null)
        {
            return;
        }

        bool purchased = RagdollCatalog.IsPurchased(_ragdollName);
        Debug.Log(purchased ? _purchasedLine : _notPurchasedLine);
        _buttonBuy.SetActive(false);
        _buttonSelect.SetActive(false);
        _buttonSelected.SetActive(false);
        _coin3D.SetActive(false);
        _textPrice.GameObject.SetActive(false);
        int selected = GameState.RagdollNumber?.Get() ?? 0;
        int index = RagdollCatalog.IndexOf(_ragdollName);
        if (purchased && selected != index)
        {
            _buttonSelect.SetActive(true);
        }
        else if (selected == index)
        {
            _buttonSelected.SetActive(true);
        }
        else
        {
            _buttonBuy.SetActive(true);
            _buttonSelect.SetActive(false);
            _buttonSelected.SetActive(false);
            _coin3D.SetActive(true);
            _textPrice.GameObject.SetActive(true);
        }
    }

    /// <summary>The button's press.</summary>
    public void OnClick() => _gameController.OnButtonBuySelectRagdoll(_ragdollName);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var entries = RagdollCatalog.Entries;
        if (entries is not null)
        {
            foreach (var entry in entries)
            {
                if (entry.Name == _ragdollName)
                {
                    _textPrice.SetText(default, entry.Price);
                }
            }
        }

        UpdateIsPurchased();
    }
}
