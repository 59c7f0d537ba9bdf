/*
 * Switches off the other registered toggles when one reports that it is on; toggles join and leave
 * through their Group property.
 */
namespace Tamsel.Engine.Scene;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        // Iterates over a copy because listeners run by IsOn may change the membership. Switching
        // a toggle off does not call back here, so there is no recursion.
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, on) && t.IsOn)
            {
                if (notify)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
    }

    /// <summary>
    /// The copy starts empty; cloned toggles register themselves in their Awake.
    /// </summary>
    protected override void OnCloned(Component original, CloneContext context) => _toggles = new List<Toggle>();
}
