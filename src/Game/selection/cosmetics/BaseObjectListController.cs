using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The picker of one cosmetic kind: its cells come from the collection of the kind's in-use holder, a locked
/// item shows its icon in place of its object, and the rest (coins, adverts, use) is the base picker's.
/// </summary>
public abstract class BaseObjectListController<C, R> : CharacterSelect
    where C : class, TypedCloudAssetCollection<R>
    where R : CustomObjectResource
{
    public const string EventOnlyHint = "This item is received from event only!";

    /// <summary>The template of one cell; its price, event, name and description serve every item of the list.</summary>
    public SceneObject? characterResourcePrefab;
    public string collectionResourcePath = "";
    public Image? imgCharacterAvatar;
    public bool isShowAvatarWhenLocked = true;
    [NonSerialized] public C? loadedCollection;

    /// <summary>The collection to list: the kind's holder's current one.</summary>
    public abstract C? GetCollection();

    public override void InitList()
    {
        loadedCollection = GetCollection();
        if (tParentIcon is not null) TextUtils.DestroyChildrenWithComponent<CharacterSelectCell>(tParentIcon.SceneObject);
        var items = loadedCollection?.Collection ?? [];
        ReleaseLog.Log(GetType().Name + " lists " + items.Count + " of " + typeof(C).Name);
        if (characterResourcePrefab is not null && tParentIcon is not null)
        {
            foreach (var item in items)
            {
                ReleaseLog.Log(GetType().Name + " cell for " + item.GetType().Name);
                AddCell(characterResourcePrefab, item);
            }
        }

        base.InitList();
    }

    public override IEnumerator SelectCellRoutine(CharacterSelectCell cell) => SelectWithHint(cell, EventOnlyHint);

    public override IEnumerator LoadPreviewRoutine(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        bool avatar = cell.isLock && isShowAvatarWhenLocked;
        ShowPreviewArea(!avatar);
        imgCharacterAvatar?.SceneObject.SetActive(avatar);
        if (avatar)
        {
            if (imgCharacterAvatar is not null)
            {
                imgCharacterAvatar.Sprite = cell.sprite_;
                imgCharacterAvatar.PreserveAspect = true;
            }

            yield break;
        }

        var load = cell.CharacterResource.LoadAssetAsync(this);
        while (load.MoveNext())
        {
            switch (load.Current)
            {
                case ObjectLoadToken:
                    yield break;
                case LoadedObjectHolder holder:
                    var obj = holder.LoadedObject switch
                    {
                        Prefab prefab => prefab.Template,
                        SceneObject scene => scene,
                        Component component => component.SceneObject,
                        _ => null,
                    };
                    if (obj is null) break;
                    var shown = obj.IsTemplate ? PlaceCopy(obj) : Adopt(obj);
                    TextUtils.DestroyComponentImmediate<ShowAnimation>(shown);
                    shown.SetActive(true);
                    yield return shown;
                    break;
                default:
                    yield return load.Current;
                    break;
            }
        }
    }

    public override void UnlockSelected()
    {
        if (selectedCell is { } cell) MarkUnlocked(cell);
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        imgCharacterAvatar?.SceneObject.SetActive(false);
    }

    /// <summary>An object already in the scene moves into the preview area as it stands.</summary>
    private SceneObject Adopt(SceneObject obj)
    {
        var scale = obj.Transform.LocalScale;
        obj.Transform.SetParent(PreviewParentFor(obj), keepWorldPosition: true);
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
