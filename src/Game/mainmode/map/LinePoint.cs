using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>A neon floor line that flashes each time the player's crewmate crosses it.</summary>
public sealed class LinePoint : MonoBehaviour
{
    public bool isAction;
    public SpriteRenderer? spr_Renderer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isAction || spr_Renderer == null || !other.gameObject.CompareTag("Player")) return;
        isAction = true;
        spr_Renderer.Fade(1f, 0.2f).OnComplete(() =>
        {
            spr_Renderer.Fade(0f, 0.1f);
            isAction = false;
        });
    }
}
