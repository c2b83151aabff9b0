using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>
/// A key cap beside a panel's main button that names the key or the pad button that presses
/// it, for whichever of the two the player used last.
/// </summary>
public sealed class DevicePrompt : Behaviour
{
    // Set by the scene's builder.
    internal Text _text = null!;
    internal string _keyboard = string.Empty;
    internal string _pad = string.Empty;
    private InputDevice? _shown;

    /// <inheritdoc/>
    protected override void OnEnable() => Show(Input.LastDevice);

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Input.LastDevice != _shown)
        {
            Show(Input.LastDevice);
        }
    }

    private void Show(InputDevice device)
    {
        _shown = device;
        _text.Content = device == InputDevice.Gamepad ? _pad : _keyboard;
    }
}
