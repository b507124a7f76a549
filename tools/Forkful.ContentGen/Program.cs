// The content generator; its real body lands with the content work.
return 0;
