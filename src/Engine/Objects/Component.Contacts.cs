using Engine.Physics;
using Engine.Physics3D;

namespace Engine.Objects;

/// <summary>Contact callbacks, delivered after each physics step to the enabled components of both objects.</summary>
public abstract partial class Component
{
    /// <summary>This object's collider began touching another; the record is reused after the call.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>Every later step while the two colliders still touch.</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    /// <summary>The colliders stopped touching, or one was disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>A trigger on one side began overlapping the other collider.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A 3D trigger volume on one side began overlapping the other collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>This object's 3D volume began touching another (neither a trigger); the record is reused after the call.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The volumes stopped touching, or one was disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
