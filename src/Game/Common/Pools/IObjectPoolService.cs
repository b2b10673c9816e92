using System.Numerics;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Hands out instances of templates and takes them back, so objects that come and go often are reused.</summary>
public interface IObjectPoolService
{
    SceneObject Create(ITemplate template, Vector3 position, Quaternion rotation);

    /// <summary>An instance at the origin with no rotation.</summary>
    SceneObject Create(ITemplate template);

    /// <summary>Takes an instance back; an object no pool handed out is destroyed.</summary>
    void Destroy(SceneObject obj);

    /// <summary>Makes the template's pool hold exactly <paramref name="count"/> idle instances.</summary>
    void Prewarm(ITemplate template, int count);

    void Prewarm(PrewarmConfig prewarmConfig);

    /// <summary>Destroys every idle instance.</summary>
    void Clear();
}
