using System.Globalization;
using Halvorn.Host.Objects;
using Halvorn.Host.Scenes;

namespace Halvorn;

/// <summary>A pool of template copies under one parent: a member is free while its object is inactive and in use while it is active.</summary>
/// <remarks>The pool never activates or deactivates a member after making it; its user does. It grows only while every member is in use.</remarks>
public sealed class SimpleSceneObjectsPool<T>
    where T : Component
{
    private readonly ObjectTemplate<T> m_Template;
    private readonly List<T> m_Objects = [];
    private readonly Transform m_Root;

    public SimpleSceneObjectsPool(ObjectTemplate<T> template, Transform root)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(root);
        m_Template = template;
        m_Root = root;
    }

    /// <summary>Every member made so far, in creation order.</summary>
    public IReadOnlyList<T> Objects => m_Objects;

    /// <summary>The first free member in creation order, or a new one; handed out still inactive.</summary>
    public T GetObject()
    {
        foreach (var member in m_Objects)
        {
            if (!member.SceneObject.ActiveInHierarchy)
            {
                return member;
            }
        }

        return AddObject();
    }

    /// <summary>Makes a member named after T and the count before it ("MoneyIndicator0", ...), inactive.</summary>
    public T AddObject()
    {
        var member = m_Template.Instantiate(m_Root.SceneObject);
        member.SceneObject.Name = typeof(T).Name + m_Objects.Count.ToString(CultureInfo.InvariantCulture);
        m_Objects.Add(member);
        member.SceneObject.SetActive(false);
        return member;
    }
}
