namespace Halcyra.Content;

/// <summary>
/// Objects an outcome switches: shown (or hidden) when a deed of <see cref="MoralObjectType"/> is done. They
/// start the other way round. A binding entry reacts only when the object handed over is its
/// <see cref="BindingObject"/>, so two pick-ups at one choice can show different outcomes.
/// </summary>
[Serialized]
public sealed class MoralEnableObjects
{
    public MoralObjectType MoralObjectType;
    public bool IsEnable = true;
    public bool IsBindingObject;
    public SceneObject? BindingObject;
    public List<SceneObject?> EnableObjects = [];

    public void Init()
    {
        foreach (var item in EnableObjects)
        {
            item?.SetActive(!IsEnable);
        }
    }

    public void SetActive()
    {
        foreach (var item in EnableObjects)
        {
            if (item is null)
            {
                Log.Warning("Null EnableObject");
                continue;
            }
            item.SetActive(IsEnable);
        }
    }
}
