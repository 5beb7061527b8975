namespace Starlane.Engine.Input;

/// <summary>Where rebound keys are kept: the preferences store in the game, a dictionary in tests.</summary>
public interface IBindingStore
{
    bool TryGetString(string key, out string value);

    void SetString(string key, string value);

    void Delete(string key);
}
